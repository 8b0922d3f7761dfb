using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Cups;

// The "Trilleros" screen: the shared layers, then the table, a line that says what to do, the
// five cup places (each with its six cups, three balls and its shadow) and a dot for each pick.
// The tutorial's example: three cups, the middle one lifted over the ball, and the hand on it.
public static class TR_Screen
{
    public const string ScreenName = "Trilleros";
    // The row's line, from the top of the play area: a little below the middle, where a table is looked at.
    public const float RowY = 340f;

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<TR_LevelButtonScript, TR_FadeFunctions>(rt, hub, ScreenName, "TR_", "TR_tutorial");
        var gm = screen.Root.AddComponent<TR_GameManager>();
        screen.Bind(gm);
        gm.OKClip_ = hub.Clip(HubSound.OK);
        gm.failClip_ = hub.Clip(HubSound.Fail);
        gm.EndWinPanel = screen.EndScreen;
        gm.EndLosePanel = screen.EndScreen;

        var play = screen.PlayArea;
        var table = Ui.Node(play, "Table").Stretch();
        gm.bg = Ui.Image(table, "Cups/Table0", Color.White, raycast: false);
        gm.bg.PreserveAspect = false;
        gm.bgs = Enumerable.Range(0, 3).Select(i => Ui.Sprite($"Cups/Table{i}")).ToArray();

        var band = Ui.TopBand(Ui.Node(play, "CaptionBand"), 18, 56, 28);
        Ui.Panel(band, Theme.Panel.WithAlpha(0.9f));
        gm.caption_ = screen.Captions.Plain(Ui.Label(band, "TrCaption", "", Theme.BodySize, Theme.Text, bold: true).Fit(oneLine: true));
        gm.caption_.Node.Stretch(12, 4, 12, 4);

        var row = Ui.Node(play, "CupRow").Stretch();
        gm.rowY_ = RowY;
        gm.cups = Enumerable.Range(0, CupPositions.MostCups).Select(i => Slot(row, i)).ToArray();

        var dots = Ui.BottomBand(Ui.Node(play, "PickDots"), 28, 22, 0);
        gm.roundDots_ = Enumerable.Range(0, TR_Rules.TotalRounds).Select(i =>
        {
            var d = Ui.Node(dots, "PickDot_" + i);
            d.Place(0.5f, 0.5f, (i - 1.5f) * 36f, 0, 22, 22);
            return Ui.Image(d, "UI/Circle", Theme.Quiet, raycast: false);
        }).ToArray();

        Example(screen.TutorialExample);
        return screen.Root;
    }

    // A cup place, standing on its bottom centre: the shadow and the balls stay, the shown cup lifts.
    private static TR_Cup Slot(Node row, int index)
    {
        var n = Ui.Node(row, "Cup_" + index);
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 0f);
        n.Pivot = new Vector2(0.5f, 1f);
        n.SizeDelta = new Vector2(100, 110);
        // The whole place takes the press, the lifted cup's old room included.
        n.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var cup = n.AddComponent<TR_Cup>();
        n.AddComponent<Button>().AddListener(cup.CupClicked);

        var shadow = Ui.Node(n, "Shadow");
        shadow.AnchorMin = new Vector2(0.02f, 0.86f);
        shadow.AnchorMax = new Vector2(0.98f, 1.08f);
        shadow.SizeDelta = Vector2.Zero;
        Ui.Image(shadow, "Cups/Shadow", Color.White, raycast: false).PreserveAspect = false;

        cup.balls = Enumerable.Range(0, TR_Rules.BallLooks).Select(i =>
        {
            var b = Ui.Node(n, "Ball");
            b.AnchorMin = new Vector2(0.27f, 0.56f);
            b.AnchorMax = new Vector2(0.73f, 0.98f);
            b.SizeDelta = Vector2.Zero;
            var img = Ui.Image(b, $"Cups/Ball{i}", Color.White, raycast: false);
            b.SetActive(false);
            return img;
        }).ToArray();

        cup.cups = Enumerable.Range(0, TR_Rules.CupLooks).Select(i =>
        {
            var look = Ui.Node(n, "Look" + i).Stretch();
            var img = Ui.Image(look, $"Cups/Cup{i}", Color.White, raycast: false);
            img.PreserveAspect = false;
            look.SetActive(false);
            return img;
        }).ToArray();
        n.SetActive(false);
        return cup;
    }

    private static void Example(Node example)
    {
        Node? target = null;
        for (var i = 0; i < 3; i++)
        {
            var place = Ui.Node(example, "ExampleCup_" + i);
            place.Place(0.5f, 0, (i - 1) * 104f, 90, 92, 101);
            place.Pivot = new Vector2(0.5f, 0);
            if (i == 1)
            {
                var ball = Ui.Node(place, "ExampleBall");
                ball.AnchorMin = new Vector2(0.27f, 0.56f);
                ball.AnchorMax = new Vector2(0.73f, 0.98f);
                ball.SizeDelta = Vector2.Zero;
                Ui.Image(ball, "Cups/Ball2", Color.White, raycast: false);
                target = place;
            }
            var look = Ui.Node(place, "Look").Stretch();
            Ui.Image(look, "Cups/Cup1", Color.White, raycast: false).PreserveAspect = false;
            if (i == 1)
                look.AnchoredPosition = new Vector2(0, -54);
        }
        var tap = Ui.Node(target!, "Tap");
        tap.Place(1, 0, -6, 20, 26, 26);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(130, 200);
        TutorialHand.Build<TR_TutorialScript>(example, rest, TutorialHand.Tap("TR_TutorialHand", rest, new Vector2(14, 150)), tap);
    }
}
