/*
 * Opens the desktop window, boots the runtime on it and plays until the host's loop or the script
 * ends. Pictures, fonts and text warm up on a worker while the window opens, and both must be done
 * before the runtime is created. One frame runs before the callback, the script or the loop takes
 * over.
 */
using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using Kivanto.Platform;

namespace Kivanto;

/// <summary>Runs the game in a window, or drives it from a script in that window.</summary>
internal static class DesktopRunner
{
    public static int Run(GameOptions options, IReadOnlyList<string>? script, TextWriter errors, Action<Runtime>? started)
    {
        // Checked before any window or worker exists; 2 is also the exit code Program gives for
        // bad options.
        if (!DesktopHost.HasDisplay())
        {
            errors.WriteLine("no display: use --headless");
            return 2;
        }
        // Counted from process start, so the first mark already includes the time spent before
        // this method.
        var t0 = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        void Mark(string what) => Log.Info($"startup: {what} at {(DateTime.Now - t0).TotalMilliseconds:F0} ms");
        Mark("main");
        var resources = new Resources(GameBoot.ResourcesRoot(options));
        var prewarm = Task.Run(() => GameBoot.Prewarm(resources, DesktopHost.WarmText));
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.Window?.Width ?? 0,
            Height = options.Window?.Height ?? 0,
            Fullscreen = options.Fullscreen,
            Title = "Kivanto",
            IconPngPath = Path.Combine(resources.Root, "GameIcons", "Default.png"),
        });
        Mark("window");
        // The runtime shares this Resources object with the worker. A failed prewarm is rethrown
        // here as an AggregateException, and the host is still disposed.
        prewarm.Wait();
        var rt = GameBoot.Create(options, host.Audio, host, resources);
        Mark("boot");
        GameBoot.Start(rt, options);
        Mark("screen");
        host.RunFrame(rt);
        // For start-up measurements: how long the player waited for the first picture.
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
            Log.Info($"window: first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after process start, {self.TotalProcessorTime.TotalMilliseconds:F0} ms of processor");
        // A ScriptFailure passes through the finally on its way to Program, which turns it into
        // exit code 1.
        try
        {
            started?.Invoke(rt);
            if (script != null)
                new ScriptDriver(new WindowScriptHost(host, rt)).Run(script);
            else
                host.Run(rt);
        }
        finally
        {
            // The last finished level goes into the file before the game ends.
            History.PlayHistory.CloseFor(rt);
        }
        return 0;
    }

    private sealed class WindowScriptHost(DesktopHost host, Runtime rt) : IScriptHost
    {
        public Runtime Runtime => rt;
        public bool RealTime => true;
        public bool Frame() => host.RunFrame(rt);

        public bool Screenshot(string path)
        {
            host.Screenshot(path);
            return true;
        }

        public void BeginFrameStats() => host.BeginFrameStats();

        /// <summary>
        /// Null when the host returns no statistics.
        /// </summary>
        public string? EndFrameStats() => host.EndFrameStats()?.Summary();

        public string? MemoryReport() => host.MemoryReport();
    }
}
