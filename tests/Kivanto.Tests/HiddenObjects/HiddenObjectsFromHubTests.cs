using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.HiddenObjects;

// The whole game: from the hub into hidden objects, through the shipped level 1 and back to the list.
public sealed class HiddenObjectsFromHubTests
{
    private static HO_GameManager Gm => HO_GameManager.Instance!;

    [Fact]
    public void From_the_hub_through_level_one_in_japanese_to_a_saved_score()
    {
        using var game = HeadlessGame.Start(p => p.SetString("Language", "JP"), "--skip-splash", "--lang", "Japanese");
        game.Step(0.5f);
        game.Tap("HiddenObjects_Button");
        game.WaitForScreen("HiddenObjects");

        // First visit: the tutorial with its worked example and hand.
        Assert.NotNull(game.Find("Hand"));
        Assert.Contains("ホイール", game.TextOf("TutorialText"));
        Assert.Equal("かぎ", game.TextOf("ExampleBox"));
        game.Tap("CloseTutorialButton");
        game.Step(0.3f);
        game.Tap("Level_1_Button");
        game.Step(1f + Gm.getReadyTime_ + 0.2f);
        Assert.Equal(HO_InGameStatus.Playing, Gm.inGameStatus_);
        Assert.Equal("のこり：3", game.TextOf("ItemsLeftPanel"));
        Assert.True(Gm.Objects.Count >= 25);

        // The player reads a box and taps the object of that name, as a script would.
        for (var i = 0; i < 3; i++)
        {
            var name = Gm.WordBoxes.First(b => !b.isDisabled_).text_!.Text.Replace("\u00AD", "");
            game.Tap(name);
            game.Step(0.3f);
        }
        Assert.Equal(3, Gm.hits_);
        game.Step(0.6f + 2.5f);
        Assert.NotNull(game.Find("EndScreen"));
        Assert.Equal("100/100", game.TextOf("ScoreText"));
        Assert.NotNull(game.Find("ResultImage"));
        Assert.Equal("1#100", game.Prefs.GetString("HO_level_1"));
        Assert.Equal("1#0", game.Prefs.GetString("HO_level_2"));

        game.Tap("LevelSelectorButton");
        game.Step(1f);
        Assert.NotNull(game.Find("Level_2_Button"));
        Assert.Null(game.Find("LevelImage"));
    }
}
