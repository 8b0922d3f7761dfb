using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Symbols;

// The "SimbolosInfiltrados" screen: the shared layers, then a caption (the short countdown takes
// its place for three seconds), the grid, a dot for each round, and the tutorial's example: a small
// grid of hearts with one of another shade, which the hand taps.
public static class SI_Screen
{
    public const string ScreenName = "SimbolosInfiltrados";
    public const float CaptionTop = 6f, CaptionHeight = 48f, GridTop = 58f;

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<SI_LevelButtonScript, SI_FadeFunctions>(rt, hub, ScreenName, "SI_", "SI_tutorial");
        var gm = screen.Root.AddComponent<SI_GameManager>();
        screen.Bind(gm);
        gm.canvasRect = screen.Root;
        gm.OKClip_ = hub.Clip(HubSound.OK);
        gm.failClip_ = hub.Clip(HubSound.Fail);
        gm.EndWinPanel = screen.EndScreen;
        gm.EndLosePanel = screen.EndScreen;

        var items = screen.Root.AddComponent<arrayEjemploDifferente>();
        items.spriteList = rt.Resources.LoadAllSprites("Symbols/").ToArray();
        gm.itemList = items;

        var play = screen.PlayArea;
        var caption = screen.Captions.Localize(Ui.Label(play, "FindCaption", "", Theme.BodySize, Theme.Text).Fit(oneLine: true), "SI_find");
        Ui.TopBand(caption.Node, CaptionTop, CaptionHeight, 16);

        // The game's own countdown: the get-ready dial made small, where the caption stands.
        var dial = screen.CountdownTimer;
        dial.SetParent(play);
        Ui.CentredAt(dial, CaptionTop, CaptionHeight, CaptionHeight);
        gm.CountdownTimerFill_ = dial.GetComponent<Image>();
        gm.CountdownTimerText_ = dial.Find("Text")!.GetComponent<Label>();
        gm.CountdownTimerText_!.FontSize = 32;
        dial.AddComponent<HidesWhileShown>().other_ = caption.Node;

        var grid = Ui.TopBand(Ui.Node(play, "Grid"), GridTop, SI_Rules.GridHeight, 0);
        gm.gameGridLayout = grid.AddComponent<GridLayout>();
        gm.diffElemPrefab = CellTemplate(screen.Templates);

        var dots = Ui.TopBand(Ui.Node(play, "RoundDots"), GridTop + SI_Rules.GridHeight + 6, 30, 0);
        gm.roundDots_ = RoundDots.Build(dots, "RoundDot_", SI_Rules.Rounds, 30, 10);

        Example(screen.TutorialExample, items.spriteList);
        return screen.Root;
    }

    // A cell: a light rounded face with the picture inset, the whole cell pressable.
    private static Node CellTemplate(Node templates)
    {
        var n = Ui.Node(templates, "SymbolCellTemplate");
        n.Place(0.5f, 0.5f, 0, 0, 64, 64);
        Ui.Panel(n, Theme.Panel);
        // A light tile on a light page: its edge shows where one cell ends and the next begins.
        Ui.Edge(n);
        var picture = Ui.Node(n, "Picture");
        var inset = (1f - SI_Rules.PictureFill) / 2f;
        picture.AnchorMin = new Vector2(inset, inset);
        picture.AnchorMax = new Vector2(1 - inset, 1 - inset);
        picture.SizeDelta = Vector2.Zero;
        var cell = n.AddComponent<SI_Button>();
        cell.image = Ui.Image(picture, null, Color.White, raycast: false);
        cell.image.PreserveAspect = true;
        n.AddComponent<Button>();
        return n;
    }

    private static void Example(Node example, Sprite?[] pictures)
    {
        // Pair 22 is the two hearts: a shade apart, easy to see in the small example.
        var odd = pictures.Length > 45 ? pictures[44] : null;
        var same = pictures.Length > 45 ? pictures[45] : null;
        const float side = 64, gap = 10;
        Node? target = null;
        for (var i = 0; i < 6; i++)
        {
            var c = Ui.Node(example, "ExampleCell_" + i);
            var col = i % 3;
            var row = i / 3;
            c.Place(0.5f, 0, (col - 1) * (side + gap), 40 + row * (side + gap), side, side);
            c.Pivot = new Vector2(0.5f, 0);
            Ui.Panel(c, Theme.Panel);
            Ui.Edge(c);
            var p = Ui.Node(c, "Picture").Stretch(5, 5, 5, 5);
            Ui.Image(p, null, Color.White, raycast: false).Sprite = i == 4 ? odd : same;
            if (i == 4)
                target = c;
        }
        var tap = Ui.Node(target!, "Tap");
        tap.Place(1, 0, -8, 8, 26, 26);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(130, 200);
        TutorialHand.Build<SI_TutorialScript>(example, rest, TutorialHand.Tap("SI_TutorialHand", rest, new Vector2(10, 150)), tap);
    }
}
