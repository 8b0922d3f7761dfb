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

        var band = Ui.TopBand(Ui.Node(play, "CaptionBand"), 18, 56, 16);
        Ui.Panel(band, Theme.Panel.WithAlpha(0.9f));
        gm.caption_ = screen.Captions.Plain(Ui.Label(band, "TrCaption", "", Theme.BodySize, Theme.Text, bold: true).Fit(oneLine: true));
        gm.caption_.Node.Stretch(8, 4, 8, 4);

        var row = Ui.Node(play, "CupRow").Stretch();
        gm.rowY_ = RowY;
        gm.cups = Enumerable.Range(0, CupPositions.MostCups).Select(i => Slot(row, i)).ToArray();

        var dots = Ui.BottomBand(Ui.Node(play, "PickDots"), 24, 30, 0);
        gm.roundDots_ = RoundDots.Build(dots, "PickDot_", TR_Rules.TotalRounds, 30, 10);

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

    // The worked example tells the whole round: the ball is shown under the middle cup, the cup goes
    // down, it changes places with its neighbour, and the hand presses the cup the ball went with,
    // which lifts to show it. Then the two go back, the same way, and the ball shows again.
    private static void Example(Node example)
    {
        Node? target = null;
        for (var i = 0; i < 3; i++)
        {
            var place = Ui.Node(example, "ExampleCup_" + i);
            place.Place(0.5f, 0, (i - 1) * ExampleStep, ExampleRow, 92, 101);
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
            // The dark copper cup, the one made for a light ground, as the tutorial's page is.
            var look = Ui.Node(place, "Look").Stretch();
            Ui.Image(look, "Cups/Cup4", Color.White, raycast: false).PreserveAspect = false;
            if (i == 1)
                look.AnchoredPosition = new Vector2(0, -ExampleLift);
        }
        var tap = Ui.Node(target!, "Tap");
        tap.Place(1, 0, -6, 20, 26, 26);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(130, 200);
        TutorialHand.Build<TR_TutorialScript>(example, rest, Round("TR_TutorialHand", rest), tap);
    }

    public const float ExampleStep = 104f, ExampleRow = 90f, ExampleLift = 54f;

    // When, in the example's loop, the finger presses the cup that took the ball.
    public const float ExamplePress = 3.9f;

    public static AnimationClip Round(string name, Vector2 rest)
    {
        const float Up = -ExampleLift, Down = 0f, Row = ExampleRow, Step = ExampleStep;
        var press = new Vector2(Step + 14f, 150f);
        return new AnimationClip(name, 7.4f, loop: true)
            // The ball's cup: shown up, lowered, lifted by the press, lowered, and up again at the end.
            .Track("ExampleCup_1/Look", AnimProperty.PositionY, Curve.EaseInOut,
                (0f, Up), (1.2f, Up), (1.6f, Down), (ExamplePress + 0.15f, Down), (ExamplePress + 0.55f, Up), (5.0f, Up), (5.4f, Down), (6.6f, Down), (7.0f, Up))
            // The swap: the ball's cup over the row, its neighbour under it, and back again later.
            .Track("ExampleCup_1", AnimProperty.PositionX, Curve.EaseInOut, (0f, 0f), (1.8f, 0f), (2.8f, Step), (5.6f, Step), (6.4f, 0f))
            .Track("ExampleCup_1", AnimProperty.PositionY, Curve.EaseInOut, (0f, Row), (1.8f, Row), (2.3f, Row - 28f), (2.8f, Row), (5.6f, Row), (6.0f, Row - 28f), (6.4f, Row))
            .Track("ExampleCup_2", AnimProperty.PositionX, Curve.EaseInOut, (0f, Step), (1.8f, Step), (2.8f, 0f), (5.6f, 0f), (6.4f, Step))
            .Track("ExampleCup_2", AnimProperty.PositionY, Curve.EaseInOut, (0f, Row), (1.8f, Row), (2.3f, Row + 22f), (2.8f, Row), (5.6f, Row), (6.0f, Row + 22f), (6.4f, Row))
            .Track("Hand", AnimProperty.PositionX, Curve.EaseInOut, (0f, rest.X), (3.0f, rest.X), (3.7f, press.X), (4.6f, press.X), (5.2f, rest.X))
            .Track("Hand", AnimProperty.PositionY, Curve.EaseInOut, (0f, rest.Y), (3.0f, rest.Y), (3.7f, press.Y), (4.6f, press.Y), (5.2f, rest.Y))
            .Event(0f, "HandFingerUp")
            .Event(ExamplePress, "HandFingerDown")
            .Event(ExamplePress + 0.4f, "HandFingerUp");
    }
}
