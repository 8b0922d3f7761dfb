using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto;

public static class Program
{
    public const string LogFileName = "kivanto.log";

    public static int Main(string[] args)
    {
        // Whatever thread a crash comes from, the log keeps its trace for whoever looks after it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Crash(e.ExceptionObject);
        // Before any native library allocates: the GL driver, SkiaSharp and the pictures' pixels.
        Engine.Desktop.NativeHeap.Configure();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the game with these arguments; what it has to say goes to <paramref name="output"/> and <paramref name="errors"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => Run(args, output, errors, null);

    /// <param name="started">Runs once the first screen is up (tests use it to see what a crash leaves behind).</param>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Action<Runtime>? started)
    {
        GameOptions options;
        IReadOnlyList<string>? script = null;
        try
        {
            options = GameOptions.Parse(args);
            if (options.Script != null)
                script = ReadScript(options.Script);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(GameOptions.Usage);
            return 0;
        }
        foreach (var warning in options.Warnings)
            errors.WriteLine(warning);

        var dataDir = options.DataDir ?? GameOptions.DefaultDataDir();
        using var folder = DataFolder.Claim(dataDir);
        if (folder.HeldElsewhere)
        {
            // The copy that runs keeps its window, its log and its progress; this one leaves them alone.
            errors.WriteLine($"the game is already running with the data folder {dataDir}");
            return 2;
        }
        // A folder that cannot be written leaves the lines on standard error; the preferences say for themselves
        // whether they can be saved.
        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        try
        {
            if (folder.Problem != null)
                Log.Error($"data: {folder.Problem}");
            foreach (var warning in options.Warnings)
                Log.Info("options: " + warning);
            return options.Headless ? RunHeadless(options, script, started) : DesktopRunner.Run(options, script, errors, started);
        }
        catch (ScriptFailure e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (Log.Crash(e))
        {
            // Never reached: the filter writes the trace while the crash goes on as a crash.
            throw;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    // A script is read before anything opens, so a missing one is a bad option like any other.
    private static string[] ReadScript(string path)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception e) when (DataFolder.IsFileSystemRefusal(e))
        {
            var why = File.Exists(path) || Directory.Exists(path) ? e.Message : "there is no such file";
            throw new ArgumentException($"--script {path}: {why}");
        }
    }

    private static int RunHeadless(GameOptions options, IReadOnlyList<string>? script, Action<Runtime>? started)
    {
        var host = new HeadlessHost { KeepGarbageSmall = true };
        var rt = GameBoot.Create(options, host.Audio, host);
        host.Attach(rt);
        GameBoot.Start(rt, options);
        host.Frame();
        try
        {
            started?.Invoke(rt);
            if (script != null)
                new ScriptDriver(host).Run(script);
            else
                host.Wait(3f);
        }
        finally
        {
            History.PlayHistory.CloseFor(rt);
        }
        return 0;
    }
}
