/*
 * Plays the game without a window and checks the hub from start to return: what a launch writes to
 * the preferences, which language and sound state it loads, and how button presses lead to a game
 * and back. Each test starts a HeadlessGame of its own, with command-line arguments, with a
 * callback that fills the preferences before the start, or with both. It moves the game on with
 * Step, Frame or WaitForScreen, then reads the screen, nodes, preferences and played clips. The
 * using declaration ends the run with the test, which matters because KVT_GameManager.Instance and
 * AudioManager.Instance are static.
 */
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Shell;

namespace Kivanto.Tests.Flow;

public sealed class HubStartTests
{
    [Fact]
    public void First_launch_in_spanish_resets_the_preferences_and_reaches_the_hub()
    {
        // Without "--skip-splash" the run begins on the splash, so the test can see it before
        // waiting for the menu.
        using var game = HeadlessGame.Start("--lang", "Spanish");
        Assert.Equal("Splash", game.Screen);
        game.WaitForScreen("Menu");

        var p = game.Prefs;
        Assert.Equal(1, p.GetInt("Launched"));
        Assert.Equal(1, p.GetInt("SoundAndMusic"));
        Assert.Equal("ES", p.GetString("Language"));
        // The default of -1 tells a stored 0 from a missing key; the game flags below are read the
        // same way.
        Assert.Equal(0, p.GetInt("CrossShownOnce", -1));
        foreach (var key in new[] { "PZ_launched", "HO_launched", "DF_launched", "WS_launched", "FI_launched", "WC_launched", "CS_launched" })
            Assert.Equal(0, p.GetInt(key, -1));
        // These three flags must not be written at all, which HasKey shows directly.
        foreach (var key in new[] { "NO_launched", "TR_launched", "SI_launched" })
            Assert.False(p.HasKey(key), key);

        // What was saved is on disk, not only in memory.
        var onDisk = File.ReadAllText(Path.Combine(game.DataDir, "prefs.json"));
        Assert.Contains("\"Language\"", onDisk);
        Assert.Equal(LanguageCode.ES, KVT_GameManager.Instance!.language_);
    }

    [Fact]
    public void Going_to_a_game_and_back_keeps_one_hub_and_one_button_per_entry()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        game.Tap("WordSearch_Button");
        game.WaitForScreen("WordSearch");
        Assert.True(game.Host.KeepScreenOn);
        // A first visit opens on the game's tutorial, over the way home.
        game.Tap("CloseTutorialButton");
        game.Step(0.2f);
        game.Tap("HomeButton");
        game.WaitForScreen("Menu");

        // The hub's root outlives the change of screen, so a second one could appear on the way
        // back. Single fails on two as well as on none.
        Assert.Single(game.Runtime.Roots, r => r.GetComponent<KVT_GameManager>() != null);
        var container = game.Require("GamesContainer");
        // Destroyed children may still be listed under the container, so they are left out. The
        // comparison below also fixes the order: the games as HubObject.Games lists them, then the
        // cross promotion button last.
        var names = container.Children.Where(c => !c.IsDestroyed).Select(c => c.Name).ToList();
        Assert.Equal(HubObject.Games.Select(g => g + "_Button").Append("CrossPromo_Button"), names);
        // The grid's press clicked and reported the game.
        Assert.Contains(game.Audio.Played, p => p.Clip == "Button" && p.Volume == 1f);
        // Reported: written by the analytics platform, or still queued if it is not ready yet.
        var door = game.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Kivanto.Services.FirebaseManager>()).Single();
        var analytics = Path.Combine(game.DataDir, Kivanto.Platform.LocalAnalytics.FileName);
        Assert.True(door.eventList.Any(e => e.GetStr1() == "WordSearch")
            || (File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"name\":\"WordSearch\"")));
    }

    [Fact]
    public void After_a_game_the_hub_shows_the_game_that_was_played()
    {
        using var game = HeadlessGame.Start(p =>
        {
            // "Launched" keeps the first-launch reset away. With "WC_launched" at 1 the test can
            // tap HomeButton without closing a tutorial first.
            p.SetInt("Launched", 1);
            p.SetInt("WC_launched", 1);
        }, "--skip-splash");
        game.Step(0.5f);
        // The node is looked up at each call, so the check after the return measures the view that
        // is on the menu then, not one kept from before the game.
        Rect View() => game.Require("GamesView").CanvasRect;
        // Far down the grid: below the view when the hub opens at the top.
        Assert.True(game.Require("WordsAndColors_Button").CanvasRect.YMax > View().YMax);
        // Nothing in the test scrolls the grid, so the button's place after the return is the
        // hub's own doing.
        game.Host.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        game.Tap("HomeButton");
        game.WaitForScreen("Menu");

        var button = game.Require("WordsAndColors_Button").CanvasRect;
        // Half a unit of slack at each edge absorbs rounding: in a view from 100 to 500, a button
        // from 99.5 to 500.5 still passes.
        Assert.True(button.Y >= View().Y - 0.5f && button.YMax <= View().YMax + 0.5f, $"the played game is at {button} in the view {View()}");
    }

    /// <summary>
    /// A stored value may be a name or a number. "RU" and "9" are offered, and "9" loads JP but
    /// stays stored as "9". "ID", "7", "99" and "Klingon" all load EN, and the stored value is
    /// replaced by "EN".
    /// </summary>
    [Theory]
    [InlineData("ID", "EN", "EN")]
    [InlineData("7", "EN", "EN")]
    [InlineData("99", "EN", "EN")]
    [InlineData("Klingon", "EN", "EN")]
    [InlineData("RU", "RU", "RU")]
    [InlineData("9", "JP", "9")]
    public void A_stored_language_is_kept_only_when_the_game_offers_it(string stored, string loaded, string storedAfter)
    {
        using var game = HeadlessGame.Start(p =>
        {
            // The other keys describe a complete later launch. Without "Launched" the first-launch
            // reset would write a language of its own over the stored one.
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetString("Language", stored);
        }, "--skip-splash");
        Assert.Equal(loaded, KVT_GameManager.Instance!.language_.ToString());
        Assert.Equal(storedAfter, game.Prefs.GetString("Language"));
    }

    [Fact]
    public void A_corrupted_preference_file_is_moved_aside_and_the_game_starts_afresh()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kivanto-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The text breaks off inside its second key, so it is not valid JSON although the first
        // entry is whole.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Launched\": {\"int\": 1}, \"Langu");
        var lines = new List<string>();
        void OnLine(string text, bool _) => lines.Add(text);
        // The listener is added before the start, because the bad file is met and logged while the
        // game starts.
        Log.Line += OnLine;
        try
        {
            using var game = HeadlessGame.Start("--data-dir", dir, "--skip-splash");
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json.corrupt")));
            Assert.Contains(lines, l => l.Contains("prefs.json.corrupt"));
            Assert.Equal(1, game.Prefs.GetInt("Launched"));
            Assert.Equal("Menu", game.Screen);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this point and
            // the directory is deleted only after the run has ended. Log.Line is static, so the
            // listener must be taken off even when a check fails.
            Log.Line -= OnLine;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_older_install_without_the_cross_flag_gets_it_with_a_first_wait()
    {
        // Storing "Launched" alone gives a later launch in which the cross keys and the sound
        // switch are all missing.
        using var game = HeadlessGame.Start(p => p.SetInt("Launched", 1), "--skip-splash");
        Assert.Equal(0, game.Prefs.GetInt("CrossShownOnce", -1));
        Assert.Equal(600, game.Prefs.GetInt("TimeToCross"));
        // "SoundAndMusic" absent on a later launch means sound off.
        Assert.False(AudioManager.Instance!.GetVolume());
        Assert.Equal(0, game.Prefs.GetInt("SoundAndMusic", -1));
    }

    /// <summary>
    /// In the first row nothing is stored, so its 0 has no effect: a first launch turns the sound
    /// on and the splash is heard. The other two rows follow the stored value.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_splash_sound_follows_the_stored_switch(bool launched, int sound, bool plays)
    {
        using var game = HeadlessGame.Start(p =>
        {
            if (launched)
            {
                p.SetInt("Launched", 1);
                p.SetInt("SoundAndMusic", sound);
                p.SetInt("CrossShownOnce", 0);
            }
        });
        game.Step(0.3f);
        Assert.Equal(plays, game.Audio.Played.Any(p => p.Clip == "Splash"));
    }

    [Fact]
    public void Coming_soon_does_nothing_and_a_second_press_during_the_fade_is_ignored()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        var hub = KVT_GameManager.Instance!;
        // The count is taken before the press, so clips from the start do not matter. The full
        // second after the press leaves time for a late sound or a fade to show.
        var played = game.Audio.Played.Count;
        hub.PressGameButton(KivantoGames.ComingSoon, "");
        game.Step(1f);
        Assert.Equal(played, game.Audio.Played.Count);
        Assert.Equal("Menu", game.Screen);
        Assert.False(hub.ChangeSceneFade!.ActiveSelf);

        hub.PressGameButton(KivantoGames.Puzzles, "");
        // One frame lets the first press begin its fade without finishing it. If the second press
        // were accepted, the wait for Puzzles would fail.
        game.Frame();
        hub.PressGameButton(KivantoGames.Differences, "");
        game.WaitForScreen("Puzzles");
    }

    [Fact]
    public void Debug_lines_show_on_screen_thirty_at_a_time()
    {
        using var game = HeadlessGame.Start("--skip-splash", "--debug-texts");
        var hub = KVT_GameManager.Instance!;
        // The start may already have printed lines, so text and counter are both set back;
        // otherwise the limit would be reached earlier in the loop.
        hub.debugText_!.Text = "";
        hub.debugLines_ = 0;
        for (var i = 1; i <= 31; i++)
            hub.DebugPrint("line " + i);
        Assert.Equal("line 31\n", hub.debugText_.Text);
        Assert.True(hub.DebugObject!.ActiveSelf);
    }
}
