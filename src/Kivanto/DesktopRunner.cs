using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto;

/// <summary>Runs the game in a window.</summary>
internal static class DesktopRunner
{
    public static int Run(GameOptions options)
    {
        Console.Error.WriteLine("no window in this build yet: use --headless");
        return 2;
    }
}
