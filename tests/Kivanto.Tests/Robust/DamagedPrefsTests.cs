/*
 * Feeds PlayerPrefs broken JSON and checks what survives, first on the class alone and then
 * through whole headless games. The tests follow one path: write prefs.json in a temporary folder,
 * load it, then look at the entries read and at the copy put beside it as prefs.json.corrupt.
 * Loading happens in the constructor, so the file has to be in place before a PlayerPrefs is made.
 * Saving reports trouble through SaveProblem, which the tests read after Save, and a second
 * PlayerPrefs on the same path shows what really reached the disk.
 */
using Kivanto.Engine;

namespace Kivanto.Tests.Robust;

public sealed class DamagedPrefsTests
{
    // A damaged file, the entries that must survive it ("key=value"), and whether a copy of it is kept aside.
    public static TheoryData<string, string[], bool> DamagedFiles => new()
    {
        { """{"Launched":{"int":null}}""", [], true },
        { """{"Launched":{"int":1},"Launched":{"int":2},"Language":{"string":"ES"}}""", ["Launched=2", "Language=ES"], true },
        { """{"Volume":{"float":1e300},"SoundAndMusic":{"int":1}}""", ["SoundAndMusic=1"], true },
        { """{"Launched":{"int":"abc"},"WC_level_1":{"string":"1#40"}}""", ["WC_level_1=1#40"], true },
        { """{"A":{"int":3.5},"B":{"bool":true},"C":{"int":1,"float":2},"D":[1],"E":{"string":"ok"}}""", ["E=ok"], true },
        { """{"Big":{"int":99999999999},"F":{"float":0.5}}""", ["F=0.5"], true },
        { "{\"WC_level_1\":{\"string\":\"1#40\"", [], true },
        { "", [], true },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Each_entry_is_read_on_its_own_and_the_damaged_file_is_kept_aside(string content, string[] kept, bool aside)
    {
        using var dir = new TempDir("prefs");
        var path = dir.File("prefs.json");
        File.WriteAllText(path, content);

        var prefs = new PlayerPrefs(path);
        // Both sides are sorted, so the order of entries does not count. The invariant culture
        // keeps a float such as 0.5 from turning into "0,5" on a machine with other settings.
        Assert.Equal(kept.Order(), prefs.All.Select(p => p.Key + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)).Order());
        Assert.Equal(aside, File.Exists(path + ".corrupt"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));

        // What was kept saves, and reads back whole, with nothing more dropped.
        prefs.Save();
        Assert.Null(prefs.SaveProblem);
        // The second load reads what Save has just written. It must find that file sound, or it
        // would put another copy aside as .corrupt.1.
        Assert.Equal(prefs.All, new PlayerPrefs(path).All);
        Assert.False(File.Exists(path + ".corrupt.1"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_copy()
    {
        using var dir = new TempDir("prefs");
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "first damage");
        _ = new PlayerPrefs(path);
        // This one parses as JSON but holds text where an int belongs, so a wrong type alone is
        // enough to have a copy kept.
        File.WriteAllText(path, """{"X":{"int":"second damage"}}""");
        _ = new PlayerPrefs(path);

        Assert.Equal("first damage", File.ReadAllText(path + ".corrupt"));
        // The name .corrupt is taken by then, so the later copy gets a number.
        Assert.Contains("second damage", File.ReadAllText(path + ".corrupt.1"));
    }

    [Fact]
    public void A_value_no_file_can_hold_costs_only_itself()
    {
        using var dir = new TempDir("prefs");
        var path = dir.File("prefs.json");
        var prefs = new PlayerPrefs(path);
        // JSON has no number for infinity, so this entry cannot be written; the save must still
        // succeed and carry the other one.
        prefs.SetFloat("Volume", float.PositiveInfinity);
        prefs.SetInt("Launched", 1);
        prefs.Save();
        Assert.Null(prefs.SaveProblem);
        Assert.Equal(["Launched"], new PlayerPrefs(path).All.Keys);
    }

    // The files that used to stop every start: the game starts, plays, and starts again.
    [Theory]
    [InlineData("""{"Launched":{"int":null}}""")]
    [InlineData("""{"Launched":{"int":1},"Launched":{"int":1},"WC_level_1":{"string":"1#40"}}""")]
    [InlineData("""{"Launched":{"int":1},"Volume":{"float":1e300},"WC_level_1":{"string":"1#40"}}""")]
    [InlineData("""{"Launched":{"int":"abc"},"WC_level_1":{"string":"1#40"}}""")]
    public void The_game_starts_on_a_damaged_file_and_keeps_the_progress_it_can_read(string content)
    {
        using var dir = new TempDir("prefs");
        File.WriteAllText(dir.File("prefs.json"), content);
        // The first case holds no level, so the script asks for the level's progress just where
        // the file had it to give.
        var keepsLevel = content.Contains("1#40");
        var script = GameRun.ThroughAGame + (keepsLevel ? "\nexpect-pref WC_level_1 1#40\n" : "\n");
        // The second start reads the file the first one saved, which shows that the damage does
        // not come back.
        for (var start = 1; start <= 2; start++)
        {
            var run = GameRun.Headless(dir.Path, script);
            Assert.True(run.Code == 0, $"start {start}: {run.Errors}");
        }
        // Still the damaged text after two starts: neither run's saving has touched the copy.
        Assert.Equal(content, File.ReadAllText(dir.File("prefs.json.corrupt")));
    }
}
