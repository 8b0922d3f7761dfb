/*
 * Plays a real level to its end screen with both windows due, then presses restart or next and
 * checks which window takes the press. The shared helper seeds the prefs, plays the level and
 * hands over the running game, which the calling test must dispose. Each test then closes the
 * windows one by one and checks that the button finally does its own work.
 */
using Kivanto.Games.WordsColours;
using Kivanto.Shell;
using Kivanto.Tests.Flow;

namespace Kivanto.Tests.Services;

// The windows over a real game's end screen: a due window takes the press of restart or next.
public sealed class WindowsOverGamesTests
{
    private static WC_GameManager Gm => WC_GameManager.Instance!;

    /// <summary>Level 1 of words and colours played to its end screen, with both countdowns nearly run out.</summary>
    private static HeadlessGame AtTheEndOfALevel()
    {
        var game = HeadlessGame.Start(p =>
        {
            p.SetInt("Launched", 1);
            p.SetInt("SoundAndMusic", 1);
            p.SetInt("CrossShownOnce", 0);
            p.SetInt("WC_launched", 1);
            p.SetInt("TimeToRate", 5);
            p.SetInt("TimeToCross", 5);
        }, "--skip-splash");
        game.Step(0.5f);
        game.Tap("WordsAndColors_Button");
        game.WaitForScreen("WordsAndColors");
        game.Tap("Level_1_Button");
        game.StepUntil(() => Gm.inGameStatus_ == WC_InGameStatus.Playing, 10);
        // The correct button is looked up again in each of the five rounds by its flag, then
        // tapped by its node's name.
        for (var i = 0; i < 5; i++)
        {
            game.Tap(Gm.AnswerButtons.First(b => b.correctAnswer_).Node.Name);
            game.Step(0.3f);
        }
        // Long enough for the end screen to appear and for both five-second countdowns to run out.
        game.Step(12f);
        Assert.NotNull(game.Find("EndScreen"));
        return game;
    }

    [Fact]
    public void Restart_gives_way_to_each_due_window_once_then_restarts()
    {
        using var game = AtTheEndOfALevel();
        var hub = KVT_GameManager.Instance!;
        Assert.True(hub.rateWindowReadyToShow_ && hub.crossWindowReadyToShow_);

        // With both windows due the rate window comes first. The end screen stays beneath it, so
        // the same button can be pressed again.
        game.Tap("RestartButton");
        Assert.NotNull(game.Find("RateWindow"));
        Assert.NotNull(game.Find("EndScreen"));
        game.Tap("RateCloseButton");

        game.Tap("RestartButton");
        Assert.NotNull(game.Find("CrossWindow"));
        Assert.NotNull(game.Find("EndScreen"));
        game.Tap("CrossCloseButton");

        // Both windows have had their turn, so the third press gets through; the end screen needs
        // a moment to go.
        game.Tap("RestartButton");
        game.Step(1.5f);
        Assert.Null(game.Find("EndScreen"));
        Assert.Null(game.Find("RateWindow"));
        Assert.Null(game.Find("CrossWindow"));
    }

    [Fact]
    public void Next_gives_way_to_the_rate_window_but_not_to_the_cross_window()
    {
        using var game = AtTheEndOfALevel();
        game.Tap("NextLevelButton");
        Assert.NotNull(game.Find("RateWindow"));
        game.Tap("RateCloseButton");
        game.Tap("NextLevelButton");
        game.Step(1.5f);
        Assert.Null(game.Find("CrossWindow"));
        Assert.Null(game.Find("EndScreen"));
        // The cross window was passed over, not used up: it stays due for a later restart.
        Assert.True(KVT_GameManager.Instance!.crossWindowReadyToShow_);
    }

    [Fact]
    public void With_no_promotion_to_show_the_cross_window_is_never_due_and_restart_restarts()
    {
        using var game = AtTheEndOfALevel();
        var hub = KVT_GameManager.Instance!;
        // The countdown has already run out here, so this shows that a due flag alone does not
        // hold up a restart when the list is empty.
        hub.cressPromoButtons_.Clear();
        game.Tap("RestartButton");
        game.Tap("RateCloseButton");

        game.Tap("RestartButton");
        game.Step(1.5f);
        Assert.Null(game.Find("CrossWindow"));
        Assert.Null(game.Find("EndScreen"));

        // The R key that asks for the window by hand leaves it not due, with its countdown running again.
        hub.crossWindowReadyToShow_ = true;
        game.Key(Kivanto.Engine.Key.R);
        Assert.Null(game.Find("CrossWindow"));
        Assert.False(hub.crossWindowReadyToShow_);
        Assert.True(hub.isCrossWindowSystemRunning_);
    }
}
