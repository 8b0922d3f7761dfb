/*
 * Covers the traces the game leaves on disk: the log of a crashed run and the local analytics
 * file. Both keep one older file with ".1" added to the name. The crash test runs the game twice
 * on one data folder, because the second start moves the first log aside.
 */
using Kivanto.Platform;

namespace Kivanto.Tests.Robust;

public sealed class CrashTraceTests
{
    [Fact]
    public void A_crash_is_in_the_log_and_the_next_start_keeps_that_log_beside_its_own()
    {
        using var dir = new TempDir("crash");
        var args = new[] { "--headless", "--data-dir", dir.Path, "--country", "US", "--lang", "English" };

        // The callback throws during the run; the exception must reach the caller as well as the
        // log.
        var crash = Assert.Throws<InvalidOperationException>(() =>
            GameRun.Run(args, "wait 1", _ => throw new InvalidOperationException("a fault nobody caught")));
        Assert.Equal("a fault nobody caught", crash.Message);
        var log = File.ReadAllText(dir.File(Program.LogFileName));
        Assert.Contains("crash: System.InvalidOperationException: a fault nobody caught", log);
        // Looks for a stack trace, not just the message.
        Assert.Contains(" at ", log);

        Assert.Equal(0, GameRun.Run(args, "wait 1").Code);
        Assert.Contains("a fault nobody caught", File.ReadAllText(dir.File(Program.LogFileName + ".1")));
        Assert.DoesNotContain("a fault nobody caught", File.ReadAllText(dir.File(Program.LogFileName)));
    }

    [Fact]
    public void The_analytics_file_is_bounded_with_one_older_file_kept()
    {
        using var dir = new TempDir("analytics");
        var analytics = new LocalAnalytics(dir.Path, () => DateTimeOffset.UnixEpoch);
        var name = new string('e', 1000);
        // Names of 1000 characters add up to at least 2.6 million characters, enough to force
        // rotation.
        for (var i = 0; i < 2600; i++)
            analytics.LogEvent(name);

        var files = Directory.GetFiles(dir.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        // An exact match, so a second older file would fail.
        Assert.Equal([LocalAnalytics.FileName, LocalAnalytics.FileName + ".1"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(dir.File(f)).Length, 1, LocalAnalytics.MaxFileBytes));
        // Every line is whole: rotation happens between events, never inside one.
        Assert.All(File.ReadAllLines(dir.File(LocalAnalytics.FileName + ".1")), l => Assert.EndsWith("}", l));
    }
}
