using Kivanto.Tests.Flow;
using Kivanto.Tests.Settings;

namespace Kivanto.Tests.WordsColours;

/// <summary>The countdown and the first item of a level in every language: every caption fits at a readable size.</summary>
[Collection("Flow")]
public sealed class WordsColoursLayoutTests
{
    [Theory]
    [MemberData(nameof(HubLayoutTests.Languages), MemberType = typeof(HubLayoutTests))]
    public void The_countdown_and_the_play_fit_in_every_language(string language)
    {
        using var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetInt("WC_launched", 1);
            p.SetString("Language", language);
        }, "--skip-splash", "--unlock-all");
        game.Step(0.6f);
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        // One level of each type: plain buttons, coloured buttons, coloured backgrounds with six buttons.
        foreach (var level in new[] { "1", "20", "32" })
        {
            game.Tap($"Level_{level}_Button");
            game.Step(1.2f);
            HubLayoutTests.CheckScreen(game, $"{language} level {level} countdown");
            game.Step(3f);
            HubLayoutTests.CheckScreen(game, $"{language} level {level} play");
            game.Tap("LevelSelectorButton");
            game.Step(1f);
        }
    }
}
