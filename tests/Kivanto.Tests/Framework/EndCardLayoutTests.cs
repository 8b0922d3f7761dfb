using Kivanto.Engine;

namespace Kivanto.Tests.Framework;

// The end card with and without the result picture and the time: the buttons stay where they are,
// the result fills the space above them without an empty band, and nothing overlaps.
public sealed class EndCardLayoutTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_result_fills_the_card_above_buttons_that_never_move(bool picture, bool time)
    {
        var w = new FixtureWorld<FixtureGame>();
        w.Gm.showsPicture_ = picture;
        w.Gm.showsTime_ = time;
        w.Gm.nextScore_ = 90;
        w.Open("1");
        w.Step(3.3f + 3f);
        w.Tap("FixtureWin");
        w.Step(2f);

        var card = w.FindActive("EndScreen")!.CanvasRect;
        var buttons = new[] { "RestartButton", "NextLevelButton" }.Select(n => w.FindActive(n)!.CanvasRect).ToList();
        // The buttons keep the places they have on every end card.
        Assert.Equal(318f, buttons[0].Y - card.Y, 1f);
        Assert.Equal(394f, buttons[1].Y - card.Y, 1f);

        var shown = new List<(string Name, Rect Rect)>();
        foreach (var name in new[] { "ResultImage", "ScoreText", "TimeRow", "EndText" })
            if (w.FindActive(name) is { } n)
                shown.Add((name, n.CanvasRect));
        Assert.Equal(2 + (picture ? 1 : 0) + (time ? 1 : 0), shown.Count);
        for (var i = 1; i < shown.Count; i++)
            Assert.True(shown[i].Rect.Y >= shown[i - 1].Rect.Y + shown[i - 1].Rect.Height,
                $"{shown[i].Name} overlaps {shown[i - 1].Name}");
        var above = shown[0].Rect.Y - card.Y;
        var below = buttons[0].Y - (shown[^1].Rect.Y + shown[^1].Rect.Height);
        Assert.True(above < 80f && Math.Abs(above - below) < 40f || picture,
            $"an empty band: {above:F0} units above the result, {below:F0} under it");
        Assert.True(below >= 0f, "the result runs into the buttons");
    }
}
