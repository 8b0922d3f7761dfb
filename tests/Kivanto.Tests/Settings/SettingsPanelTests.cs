/*
 * Drives the settings panel through taps, keys and direct calls in a headless game and checks the
 * hub's state, the stored prefs, the captions, the click sounds and the addresses opened. Much of
 * it is about timing: some controls answer at once, others wait for the opening animation, and
 * captions change a frame after the choice that causes it. The steps and frames between actions
 * are therefore part of what is tested. Addresses are caught by a static override that lives as
 * long as one test.
 */
using Kivanto.Engine;
using Kivanto.Localization;
using Kivanto.Platform;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly List<string> opened_ = new();

    public SettingsPanelTests() => UrlOpener.Override = opened_.Add;

    public void Dispose() => UrlOpener.Override = null;

    /// <summary>
    /// A running total since the start of the game, so tests compare it with a count taken before
    /// the action.
    /// </summary>
    private static int Clicks(HeadlessGame game) => game.Audio.Played.Count(p => p.Clip == "Button");

    /// <summary>
    /// The first step lets the hub come in, the second lets the panel finish opening. The caller
    /// disposes the game.
    /// </summary>
    private static HeadlessGame HubWithOpenPanel(string lang = "Spanish")
    {
        var game = HeadlessGame.Start("--skip-splash", "--lang", lang);
        game.Step(0.5f);
        game.Tap("SettingsButton");
        game.Step(0.5f);
        return game;
    }

    private static Node Flag(HeadlessGame game, string code) => game.Require("Flags").Find(code)!;

    [Fact]
    public void Two_quick_taps_on_the_settings_button_open_the_panel_once_with_one_click_at_every_opening()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        Assert.Null(game.Find("SettingsPanel"));

        for (var opening = 1; opening <= 3; opening++)
        {
            // Taken afresh in each round, so sounds made by closing the panel do not count towards
            // the next opening.
            var clicks = Clicks(game);
            // The second tap lands where the close button now is, before the panel has settled.
            game.Tap("SettingsButton");
            game.Tap("SettingsButton");
            game.Step(0.5f);

            Assert.True(game.Find("SettingsPanel") != null, $"opening {opening}: the panel closed again");
            Assert.True(KVT_GameManager.Instance!.inSettings_);
            Assert.Equal(clicks + 1, Clicks(game));
            game.Tap("CloseSettingsButton");
            game.Step(0.3f);
            Assert.Null(game.Find("SettingsPanel"));
        }
    }

    [Fact]
    public void The_back_key_and_the_flags_answer_as_soon_as_the_panel_opens()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        game.Tap("SettingsButton");
        // No step comes between the tap and the key: unlike the sound button, the back key and the
        // flags do not wait for the animation.
        game.Key(Key.Escape);
        Assert.Null(game.Find("SettingsPanel"));

        game.Step(0.3f);
        game.Tap("SettingsButton");
        game.Tap("DE");
        Assert.Equal("DE", game.Prefs.GetString("Language"));
    }

    [Fact]
    public void Picking_japanese_stores_it_moves_the_highlight_and_relabels_the_screen_a_frame_later()
    {
        using var game = HubWithOpenPanel();
        var hub = KVT_GameManager.Instance!;
        Assert.True(Flag(game, "ES").Find("Selector")!.ActiveSelf);

        // Russian comes first because it has a font of its own. The switch to Japanese must then
        // put the normal font back, which would go unseen if the font had never changed.
        game.Tap("RU");
        game.Frame();
        var labels = VisibleTextLabels(game);
        // Assert.All passes on an empty list, so the labels must be shown to exist.
        Assert.NotEmpty(labels);
        Assert.All(labels, s => Assert.Same(hub.fonts_!.RussianPROFont, s.textProUGUIComponent!.Font));

        game.Tap("JP");
        Assert.Equal("JP", game.Prefs.GetString("Language"));
        // Pref and highlight are checked before the next frame runs, as they change with the tap
        // itself; only the labels below need the frame.
        var highlighted = game.Require("Flags").Children.Where(c => c.Find("Selector")!.ActiveSelf).Select(c => c.Name);
        Assert.Equal(new[] { "JP" }, highlighted);

        game.Frame();
        var table = GameTextsContainer.Instance!.texts_!;
        foreach (var s in VisibleTextLabels(game))
        {
            Assert.Equal(table.GetText(LanguageCode.JP, s.textCode), s.textProUGUIComponent!.Text);
            Assert.Same(hub.fonts_!.NormalPROFont, s.textProUGUIComponent.Font);
        }
        Assert.Equal("設定", game.TextOf("Title"));
    }

    /// <summary>
    /// Collects the drawn labels that carry a text code, the ones that can be compared with the
    /// text table. Call it again after each change, as the list is a snapshot.
    /// </summary>
    private static List<SetText> VisibleTextLabels(HeadlessGame game) =>
        game.Runtime.DrawList().SelectMany(n => n.GetComponents<SetText>()).Where(s => s.textCode.Length > 0).ToList();

    [Fact]
    public void The_back_key_closes_the_open_panel_and_does_nothing_on_the_bare_hub()
    {
        using var game = HubWithOpenPanel();
        var clicks = Clicks(game);
        game.Key(Key.Escape);
        Assert.Null(game.Find("SettingsPanel"));
        Assert.False(KVT_GameManager.Instance!.inSettings_);
        Assert.Equal(clicks + 1, Clicks(game));

        // On the bare hub the key must leave no trace: same screen, no panel, no further click and
        // no page opened.
        game.Key(Key.Escape);
        game.Step(1f);
        Assert.Equal("Menu", game.Screen);
        Assert.Null(game.Find("SettingsPanel"));
        Assert.Equal(clicks + 1, Clicks(game));
        Assert.Empty(opened_);
    }

    [Fact]
    public void The_sound_button_waits_for_the_opening_animation_then_toggles_the_switch()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        var hub = KVT_GameManager.Instance!;
        // Find gives null while the panel is closed, so the node is taken from the full list. The
        // type is written in full because Settings alone would mean this test namespace.
        var settings = game.Runtime.AllNodes().Single(n => n.Name == "SettingsPanel").GetComponent<Kivanto.Shell.Settings>()!;
        hub.PressSettingsButton();
        // Pressed in the middle of the animation, so the tap must change nothing and the pref
        // stays 1.
        game.Tap("SoundButton");
        Assert.False(settings.interactable_);
        Assert.Equal(1, game.Prefs.GetInt("SoundAndMusic"));

        game.Step(0.5f);
        Assert.True(settings.interactable_);
        var icon = game.Require("SoundButton").Find("Icon")!.GetComponent<Image>()!;
        Assert.Same(settings.audioOn, icon.Sprite);
        // The switch says in words what it is set to, not by its picture alone.
        Assert.Equal("On", game.TextOf("State"));
        game.Tap("SoundButton");
        Assert.Equal(0, game.Prefs.GetInt("SoundAndMusic"));
        Assert.False(AudioManager.Instance!.GetVolume());
        Assert.Same(settings.audioOff, icon.Sprite);
        // The icon has already changed with the tap; the word follows a frame later.
        game.Frame();
        Assert.Equal("Off", game.TextOf("State"));
        game.Tap("SoundButton");
        Assert.Equal(1, game.Prefs.GetInt("SoundAndMusic"));
        Assert.Same(settings.audioOn, icon.Sprite);
        // The word must follow the language too, with the switch left on.
        game.Tap("DE");
        game.Frame();
        Assert.Equal("An", game.TextOf("State"));
    }

    [Fact]
    public void The_store_buttons_open_nothing_while_the_panel_is_open_and_their_pages_once_it_is_closed()
    {
        using var game = HubWithOpenPanel();
        var hub = KVT_GameManager.Instance!;
        // The panel covers them, so press them as a click that got through would.
        game.Require("RateButton").GetComponent<Button>()!.Press();
        game.Require("MoreGamesButton").GetComponent<Button>()!.Press();
        // Calls the hub's handler directly as well, so the refusal cannot rest on the button
        // component alone.
        hub.PressRateButton();
        Assert.Empty(opened_);

        game.Tap("CloseSettingsButton");
        game.Step(0.2f);
        game.Tap("RateButton");
        game.Tap("MoreGamesButton");
        Assert.Equal(new[] { LinkSettings.Default.RatePage, LinkSettings.Default.MoreGamesPage }, opened_);
    }

    [Fact]
    public void The_panel_shows_the_version_and_opens_the_two_social_pages()
    {
        using var game = HubWithOpenPanel();
        Assert.Equal("1.0.0", game.TextOf("VersionText"));
        // Unlike the store buttons, these two work while the panel is open.
        game.Tap("FacebookButton");
        game.Tap("InstagramButton");
        Assert.Equal(new[] { LinkSettings.Default.FacebookPage, LinkSettings.Default.InstagramPage }, opened_);
    }

    [Fact]
    public void The_settings_button_answers_on_its_circle_and_not_on_its_corners()
    {
        using var game = HeadlessGame.Start("--skip-splash");
        game.Step(0.5f);
        var rect = game.Require("SettingsButton").CanvasRect;
        // Two units in from the corner is inside the button's rectangle but outside its circle.
        // Tapping by position is needed, as a tap by name would not choose the spot.
        game.Host.TapAt(new System.Numerics.Vector2(rect.X + 2, rect.Y + 2));
        Assert.False(KVT_GameManager.Instance!.inSettings_);
        game.Host.TapAt(rect.Center);
        Assert.True(KVT_GameManager.Instance!.inSettings_);
    }
}
