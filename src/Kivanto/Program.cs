using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        var dataDir = options.DataDir ?? GameOptions.DefaultDataDir();
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "kivanto.log"));
        try
        {
            return options.Headless ? RunHeadless(options) : RunDesktop(options);
        }
        catch (ScriptFailure e)
        {
            Console.Error.WriteLine(e.Message);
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
        if (options.Script != null)
            new ScriptDriver(host).RunFile(options.Script);
        else
            host.Wait(3f);
        return 0;
    }

    private static int RunDesktop(GameOptions options) => DesktopRunner.Run(options);
}
