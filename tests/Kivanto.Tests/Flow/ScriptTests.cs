/*
 * Runs the program headless on a small script of commands and checks its exit code, its error text
 * and the scene tree it dumps. Run is the shared path: it writes the script into a new temporary
 * folder, starts the program on it and hands back the outcome. One test plays a passing script and
 * reads the JSON it left in that folder; the other gives scripts that stop at a bad line.
 */
using System.Text.Json;

namespace Kivanto.Tests.Flow;

public sealed class ScriptTests
{
    /// <summary>
    /// The same folder holds the script and serves as the data directory, and $DIR in the script
    /// becomes its path, so a test can find what a dump wrote.
    /// </summary>
    internal static (int Code, string Err, string Dir) Run(string script, params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("kivanto-script").FullName;
        var file = Path.Combine(dir, "tour.txt");
        File.WriteAllText(file, script.Replace("$DIR", dir));
        var err = new StringWriter();
        try
        {
            var args = new[] { "--headless", "--data-dir", dir, "--country", "US", "--lang", "English", "--script", file }.Concat(extra).ToArray();
            // Tuple items are evaluated left to right, so the error text is read only after the
            // program has run.
            return (Program.Run(args, TextWriter.Null, err), err.ToString(), dir);
        }
        finally
        {
            // Runtime.Current is static and would outlive this run; finally shuts it down even
            // when the program throws.
            Kivanto.Engine.Runtime.Current?.Shutdown();
        }
    }

    [Fact]
    public void A_script_plays_the_hub_and_dumps_what_a_player_sees()
    {
        var (code, err, dir) = Run("""
            # from the splash to a game and back
            wait 2.5
            expect-scene Menu
            expect-visible GamesContainer
            expect-hidden SettingsPanel
            expect-text RateButton Rate us
            expect-pref Language EN
            tap Puzzles_Button
            wait 1
            expect-scene Puzzles
            # the first visit opens on the game's tutorial
            tap CloseTutorialButton
            tap HomeButton
            wait 1
            expect-scene Menu
            dump $DIR/tree.json
            """);
        // The script's own error is the failure message, so a broken step names its line.
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "tree.json")));
        var roots = doc.RootElement.EnumerateArray().ToList();
        Assert.Contains(roots, r => r.GetProperty("name").GetString() == "Menu");
        Assert.Contains(roots, r => r.GetProperty("name").GetString() == "KVT_GameManager");
        var menu = roots.First(r => r.GetProperty("name").GetString() == "Menu");
        foreach (var key in new[] { "name", "path", "active", "rect", "text", "sprite", "color", "children" })
            Assert.True(menu.TryGetProperty(key, out _), key);
        Assert.Equal(4, menu.GetProperty("rect").GetArrayLength());
    }

    [Theory]
    [InlineData("wait 2.5\nexpect-scene WordSearch", "script line 2: expected screen WordSearch, the screen is Menu")]
    [InlineData("wait 2.5\n\n# a comment\ntap NoSuchButton", "script line 4: no visible node named NoSuchButton")]
    [InlineData("wait 2.5\nexpect-pref Language ES", "script line 2: expected preference Language = ES, it is EN")]
    [InlineData("jump 3", "script line 1: unknown command jump")]
    public void A_failed_line_exits_one_and_names_the_line(string script, string message)
    {
        var (code, err, _) = Run(script);
        Assert.Equal(1, code);
        Assert.Contains(message, err);
    }
}
