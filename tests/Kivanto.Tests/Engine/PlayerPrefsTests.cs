/*
 * Runs the preference store against a real prefs.json in a temp folder per test: values must come
 * back with their kinds, and content that is no JSON object must be set aside.
 */
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_kinds()
    {
        var dir = Directory.CreateTempSubdirectory("kivanto-prefs");
        var path = Path.Combine(dir.FullName, "prefs.json");
        var p = new PlayerPrefs(path);
        p.SetInt("A", 3);
        p.SetFloat("B", 0.25f);
        p.SetString("C", "1#50");
        p.Save();
        Assert.False(File.Exists(path + ".tmp"));
        // A second store on the same path has only the file to read the values from.
        var q = new PlayerPrefs(path);
        Assert.Equal(3, q.GetInt("A"));
        Assert.Equal(0.25f, q.GetFloat("B"));
        Assert.Equal("1#50", q.GetString("C"));
        // Asking for the wrong kind gives the default, as an absent key does.
        Assert.Equal(9, q.GetInt("C", 9));
        // Spaces are stripped from both sides, so layout doesn't matter, only that the number is
        // stored under its kind.
        Assert.Contains("{\"int\": 3}".Replace(" ", ""), File.ReadAllText(path).Replace(" ", "").Replace("\n", ""));
        dir.Delete(true);
    }

    /// <summary>
    /// The second case is valid JSON but an array, so parsing alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        var dir = Directory.CreateTempSubdirectory("kivanto-prefs");
        var path = Path.Combine(dir.FullName, "prefs.json");
        File.WriteAllText(path, content);
        var p = new PlayerPrefs(path);
        Assert.Empty(p.All);
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.False(File.Exists(path));
        dir.Delete(true);
    }
}
