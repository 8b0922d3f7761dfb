using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before any native library allocates: the GL driver, SkiaSharp and the pictures' pixels.
        Engine.Desktop.NativeHeap.Configure();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the game with these arguments; what it has to say goes to <paramref name="output"/> and <paramref name="errors"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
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
        var dataDir = options.DataDir ?? GameOptions.DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "kivanto.log"));
        try
        {
            return options.Headless ? RunHeadless(options) : DesktopRunner.Run(options, errors);
        }
        catch (ScriptFailure e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(GameOptions options)
    {
        var host = new HeadlessHost();
        var rt = GameBoot.Create(options, host.Audio, host);
        host.Attach(rt);
        GameBoot.Start(rt, options);
        host.Frame();
        try
        {
            if (options.Script != null)
                new ScriptDriver(host).RunFile(options.Script);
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
