/*
 * Command-line entry point that reads the arguments, hands the content and output directories to
 * ContentBuilder.Run and prints a summary of its report. The exit code tells the caller what
 * happened: 0 for success or help, 1 for a ContentException, 2 for wrong arguments.
 */
namespace Kivanto.Content;

public static class Program
{
    private const string Usage = "usage: Kivanto.Content --content <content dir> --out <Resources dir> [--verbose]";

    public static int Main(string[] args)
    {
        string? content = null, output = null;
        var verbose = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option; as the last argument, '--content'
                // falls through to the default case and is reported as unknown. The increment
                // consumes the value so the loop doesn't read it as an option.
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--verbose" or "-v":
                    verbose = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // Both directories are required and have no defaults, so nothing is built until both are
        // given.
        if (content == null || output == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Only ContentException is turned into an error line; other exceptions leave Main
        // unhandled.
        try
        {
            var report = ContentBuilder.Run(new ContentOptions(content, output));
            Console.WriteLine($"Kivanto.Content: {report.Written.Count} written, {report.Removed.Count} removed, " +
                              $"{report.UpToDate} up to date ({report.Elapsed.TotalMilliseconds:0} ms)");
            if (verbose)
            {
                // Slowest first, so the costly items head the list.
                foreach (var (path, time) in report.MakeTimes.OrderByDescending(t => t.Value))
                    Console.WriteLine($"  {time.TotalMilliseconds,8:0.0} ms  {path}");
            }
            return 0;
        }
        catch (ContentException e)
        {
            // The canonical "origin : error CODE: text" shape makes MSBuild show it as a build error.
            foreach (var line in e.Message.Split('\n'))
                Console.WriteLine($"Kivanto.Content : error KVC001: {line.TrimEnd()}");
            return 1;
        }
    }
}
