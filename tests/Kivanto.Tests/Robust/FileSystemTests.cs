/*
 * Puts the data folder into states where reading or writing fails, then plays the headless game
 * through and checks that it ends well. Each case is a name that leads to an action in a table;
 * the action spoils the folder, a snapshot of prefs.json is taken, the game runs, and the snapshot
 * is compared again. A last test holds the folder's claim itself while a game is started on it,
 * and checks that the newcomer leaves without changing anything.
 */
using Kivanto.Platform;

namespace Kivanto.Tests.Robust;

public sealed class FileSystemTests
{
    // Progress a player has; without "CrossShownOnce", so the hub's start writes (and tries to save) at once.
    private const string GoodPrefs = """
        {"Launched":{"int":1},"Language":{"string":"EN"},"SoundAndMusic":{"int":1},"WC_level_1":{"string":"1#40"}}
        """;

    // What each case does to the data folder before the game starts.
    private static readonly Dictionary<string, Action<string>> Cases = new()
    {
        ["the data folder is read-only"] = dir => { Good(dir); ReadOnlyFolder.Make(dir); },
        ["prefs.json cannot be read"] = dir => File.CreateSymbolicLink(Path.Combine(dir, "prefs.json"), Path.Combine(dir, "prefs.json")),
        ["the disk is full"] = dir => { Good(dir); File.CreateSymbolicLink(Path.Combine(dir, "prefs.json.tmp"), "/dev/full"); },
        ["the data folder is a file"] = dir => { Directory.Delete(dir); File.WriteAllText(dir, "not a folder"); },
        ["prefs.json is a folder"] = dir => Directory.CreateDirectory(Path.Combine(dir, "prefs.json")),
        ["the temporary file is a folder"] = dir => { Good(dir); Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp")); },
        ["analytics.jsonl is a folder"] = dir => Directory.CreateDirectory(Path.Combine(dir, LocalAnalytics.FileName)),
    };

    private static void Good(string dir) => File.WriteAllText(Path.Combine(dir, "prefs.json"), GoodPrefs);

    /// <summary>
    /// Each name must be a key of Cases, or the lookup in the test throws. The flag says whether
    /// preferences are what fails; with analytics blocked they still save, so no window is due. The
    /// full disk is played by a link from the temporary file to /dev/full, which refuses writes for
    /// lack of space.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { "the data folder is read-only", true },
        { "prefs.json cannot be read", true },
        { "the disk is full", true },
        { "the data folder is a file", true },
        { "prefs.json is a folder", true },
        { "the temporary file is a folder", true },
        { "analytics.jsonl is a folder", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_game_plays_on_tells_the_player_once_and_leaves_the_last_good_file_alone(string refusal, bool cannotSave)
    {
        using var tmp = new TempDir("fs");
        // A folder inside the temporary one, because one case deletes it and puts a file in its
        // place.
        var dir = Path.Combine(tmp.Path, "data");
        Directory.CreateDirectory(dir);
        Cases[refusal](dir);
        // Taken after the damage and before the game. A folder or link is described instead of
        // read, which the link pointing to itself needs, since opening it fails.
        var prefsBefore = Snapshot(Path.Combine(dir, "prefs.json"));

        // Told once at the start, then never again, however many saves fail after it.
        var script = cannotSave
            ? "wait 2.5\nexpect-visible SaveProblemWindow\ntap SaveProblemOkButton\n" + GameRun.ThroughAGame + "\nexpect-hidden SaveProblemWindow\n"
            : GameRun.ThroughAGame + "\nexpect-hidden SaveProblemWindow\n";
        var run = GameRun.Headless(dir, script);

        Assert.True(run.Code == 0, run.Errors);
        if (cannotSave)
        {
            Assert.Equal(prefsBefore, Snapshot(Path.Combine(dir, "prefs.json")));
            // The script causes several saves, yet the log may hold one line about them.
            Assert.Equal(1, run.Log.Count(l => l.StartsWith("prefs: ", StringComparison.Ordinal)));
        }
        else
        {
            Assert.Equal(1, run.Count("analytics: could not write"));
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_one_alone()
    {
        using var dir = new TempDir("two");
        // Stands in for a running first copy by holding its claim. It is released by hand further
        // down and again at the end of the scope, so disposing twice must do no harm.
        using var first = DataFolder.Claim(dir.Path);
        File.WriteAllText(dir.File(Program.LogFileName), "the first copy's log");
        Good(dir.Path);

        var run = GameRun.Headless(dir.Path, "wait 1");

        // The refusal has its own exit code, apart from the 0 of a run that went well.
        Assert.Equal(2, run.Code);
        Assert.Contains("already running with the data folder", run.Errors);
        Assert.Equal("the first copy's log", File.ReadAllText(dir.File(Program.LogFileName)));
        // A rotated log would mean the second copy had begun logging here before it noticed the
        // claim.
        Assert.False(File.Exists(dir.File(Program.LogFileName + ".1")));
        Assert.Equal(GoodPrefs, File.ReadAllText(dir.File("prefs.json")));

        // Once the first copy has gone, the folder is free again.
        first.Dispose();
        Assert.Equal(0, GameRun.Headless(dir.Path, "wait 1").Code);
    }

    // The file's bytes, or what stands in its place.
    private static string Snapshot(string path) =>
        Directory.Exists(path) ? "a folder"
        : new FileInfo(path).LinkTarget is { } target ? "a link to " + target
        : File.Exists(path) ? File.ReadAllText(path) : "nothing";
}
