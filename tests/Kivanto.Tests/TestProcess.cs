using System.Runtime.CompilerServices;

namespace Kivanto.Tests;

internal static class TestProcess
{
    // The test classes run side by side, and the word-search generator's parallel loops keep every thread
    // of the pool busy with work of their own queueing for a while. A game that waits in real time for its
    // platform's worker (the analytics check, a picture download) would queue behind them for seconds;
    // threads enough from the start let that work through at once.
#pragma warning disable CA2255 // the test assembly is the program here, not a library
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), io);
    }
}
