using Kivanto.Tests.Flow;
using Kivanto.Tests.Settings;

namespace Kivanto.Tests.Framework;

/// <summary>
/// Each game's tutorial, countdown and play in every language: every caption fits its box at a readable
/// size and every button is a finger wide.
/// </summary>
public sealed class GameLayoutTests
{
    public static TheoryData<string, string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var code in Kivanto.Shell.SettingsPanel.Languages)
        {
            var lang = code.ToString();
            // Words and colours: plain buttons, coloured buttons, coloured backgrounds with six buttons.
            data.Add(lang, "WordsAndColors", "WC_launched", "1,20,32");
            // Word search: the smallest and the largest grid.
            data.Add(lang, "WordSearch", "WS_launched", "1,32");
            // Spot the differences: the first and the last scene.
            data.Add(lang, "Differences", "DF_launched", "1,30");
            // Hidden objects: the first picture and the fullest.
            data.Add(lang, "HiddenObjects", "HO_launched", "1,30");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tutorial_countdown_and_play_fit(string language, string screen, string tutorialFlag, string levels)
    {
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetInt(tutorialFlag, 1);
            p.SetString("Language", language);
        }, "--skip-splash", "--unlock-all");
        game.Step(0.6f);
        game.Tap(screen + "_Button");
        game.WaitForScreen(screen);
        game.Tap("TutorialButton");
        game.Step(1f);
        HubLayoutTests.CheckScreen(game, $"{language} {screen} tutorial");
        game.Tap("CloseTutorialButton");
        game.Step(1f);
        foreach (var level in levels.Split(','))
        {
            game.Tap($"Level_{level}_Button");
            game.Step(1.2f);
            HubLayoutTests.CheckScreen(game, $"{language} {screen} level {level} countdown");
            game.Step(3f);
            HubLayoutTests.CheckScreen(game, $"{language} {screen} level {level} play");
            game.Tap("LevelSelectorButton");
            game.Step(1f);
        }
    }
}
