using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.CorrectSide;

// The "CorrectSide" screen: the shared layers, then the two groups on their cards at the sides, the
// queue between them, the two arrow buttons at the bottom, the confetti of a right answer, and the
// tutorial's worked example.
public static class CS_Screen
{
    public const string ScreenName = "CorrectSide";

    // A group's picture, and the room around it on its card.
    public const float GroupPicture = 72f;
    public const float GroupSpacing = 8f;
    public const float CardPadding = 8f;
    public const float CardWidth = GroupPicture + 2 * CardPadding;
    // The queue's pictures are this large at scale 1 (the front one shows at 0.4 of it, 128 units).
    public const float ItemSize = 320f;

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<CS_LevelButtonScript, CS_FadeFunctions>(rt, hub, ScreenName, "CS_", "CS_tutorial");
        var gm = screen.Root.AddComponent<CS_GameManager>();
        screen.Bind(gm);
        gm.getReadyTime_ = 3f;
        // Half a second a move: quick enough to keep the rhythm, slow enough to follow the picture home.
        gm.animationDuration_ = 0.5f;
        gm.queue_ = new CS_QueueLayout { yStart = 0f };
        gm.LoseSprite_ = screen.LoseSprite;

        var panel = Ui.Node(screen.PlayArea, "GamePanel").Stretch();
        gm.gamePanel_ = panel;
        panel.SetActive(false);

        (gm.leftGroupContainer_, gm.Left_Green, gm.Left_Red) = GroupCard(panel, "Left", left: true);
        (gm.rightGroupContainer_, gm.Right_Green, gm.Right_Red) = GroupCard(panel, "Right", left: false);

        // The front of the queue stands a little below the middle; the queue runs up from it.
        var queue = Ui.Node(panel, "Queue");
        queue.Place(0.5f, 0, 0, 330, 0, 0);
        queue.Pivot = new Vector2(0.5f, 0.5f);
        gm.itemContainer_ = queue;

        DirectionButton(panel, "LeftButton", CS_Side.LEFT, "UI/Back");
        DirectionButton(panel, "RightButton", CS_Side.RIGHT, "UI/Next");

        gm.particlesContainer_ = Ui.Node(panel, "Particles").Stretch();
        gm.OkParticlesPrefab_ = ParticlesTemplate(screen.Templates);
        gm.groupItemPrefab_ = GroupItemTemplate(screen.Templates);
        gm.itemPrefab_ = ItemTemplate(screen.Templates);

        TutorialExample(screen);
        return screen.Root;
    }

    // A group's card with its two highlights round it; the card grows with its group.
    private static (Node Group, Node Green, Node Red) GroupCard(Node parent, string side, bool left)
    {
        var card = Ui.Node(parent, side + "GroupCard");
        card.Place(left ? 0 : 1, 0.42f, left ? 12 : -12, 0, CardWidth, CardWidth);
        var green = Highlight(card, side + "_Green", Theme.Good);
        var red = Highlight(card, side + "_Red", Theme.Bad);
        // The face over the highlights, so a lit card shows a wide rim of colour round its pictures.
        Ui.Panel(Ui.Node(card, "Face").Stretch(), Theme.Panel).RaycastTarget = false;
        var group = Ui.Node(card, side + "Group").Stretch();
        var grid = group.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(GroupPicture, GroupPicture);
        grid.Spacing = new Vector2(GroupSpacing, GroupSpacing);
        grid.PaddingTop = CardPadding;
        grid.ColumnCount = 1;
        return (group, green, red);
    }

    public static float CardHeight(int pictures) =>
        pictures * GroupPicture + Math.Max(0, pictures - 1) * GroupSpacing + 2 * CardPadding;

    private static Node Highlight(Node card, string name, Color color)
    {
        var n = Ui.Node(card, name).Stretch(-8, -8, -8, -8);
        Ui.Panel(n, color).RaycastTarget = false;
        n.SetActive(false);
        return n;
    }

    private static void DirectionButton(Node parent, string name, CS_Side side, string icon)
    {
        var n = Ui.Node(parent, name);
        var left = side == CS_Side.LEFT;
        n.AnchorMin = new Vector2(left ? 0 : 0.5f, 1);
        n.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
        n.Pivot = new Vector2(0.5f, 1);
        n.SizeDelta = new Vector2(-24, 88);
        n.AnchoredPosition = new Vector2(left ? 4 : -4, -20);
        Ui.Panel(n, Theme.Primary);
        var button = n.AddComponent<Button>();
        var arrow = Ui.Node(n, "Icon");
        arrow.Place(0.5f, 0.5f, 0, 0, 64, 64);
        Ui.Image(arrow, icon, Color.White, raycast: false);
        var direction = n.AddComponent<CS_DirectionButton>();
        direction.direction_ = side;
        button.AddListener(direction.PressButton);
    }

    private static Node ParticlesTemplate(Node templates)
    {
        var n = Ui.Node(templates, "OkParticles");
        n.Place(0.5f, 0.5f, 0, 0, 8, 8);
        var burst = n.AddComponent(ParticleBurst.Confetti());
        burst.Count = 18;
        n.AddComponent<CS_ParticleDestroyer>();
        return n;
    }

    private static Node GroupItemTemplate(Node templates)
    {
        var n = Ui.Node(templates, "GroupItem");
        n.Place(0.5f, 0.5f, 0, 0, GroupPicture, GroupPicture);
        Ui.Image(n, null, Color.White, raycast: false).PreserveAspect = true;
        n.AddComponent<CS_GroupItem>();
        n.AddComponent<Animator>().Add(GrowClip());
        return n;
    }

    private static Node ItemTemplate(Node templates)
    {
        var n = Ui.Node(templates, "Item");
        n.Place(0.5f, 0.5f, 0, 0, ItemSize, ItemSize);
        var image = Ui.Image(n, null, Color.White, raycast: false);
        image.PreserveAspect = true;
        var item = n.AddComponent<CS_Item>();
        item.renderer_ = image;
        n.AddComponent<CS_AnimationFunctions>();
        n.AddComponent<Animator>().Add(FallClip());
        return n;
    }

    // A wrong answer: the picture tips over and drops out of sight, then removes itself.
    public static AnimationClip FallClip() =>
        new AnimationClip(CS_GameManager.FallAnimation, 0.7f)
            .Track("", AnimProperty.PositionY, Curve.EaseIn, (0f, 0f), (0.7f, 360f))
            .Track("", AnimProperty.Rotation, Curve.EaseIn, (0f, 0f), (0.7f, -35f))
            .Track("", AnimProperty.Alpha, Curve.Linear, (0f, 1f), (0.3f, 1f), (0.7f, 0f))
            .Event(0.7f, "DestroyObject");

    // A right answer: the group's picture swells a little to greet its twin.
    public static AnimationClip GrowClip() =>
        new AnimationClip(CS_GameManager.GrowAnimation, 0.45f)
            .Track("", AnimProperty.Scale, Curve.EaseInOut, (0f, 1f), (0.18f, 1.3f), (0.45f, 1f));

    // The worked example: a pear in front, one group with an apple and a pear, the other with grapes;
    // the hand presses the arrow of the pear's side.
    private static void TutorialExample(FlowScreen screen)
    {
        var example = screen.TutorialExample;
        // The two groups stand at the example's edges, so a narrow screen never cuts them.
        Node Picture(string name, string path, float x, float y, float size, float anchor = 0.5f)
        {
            var n = Ui.Node(example, name);
            n.Place(anchor, 0, x, y, size, size);
            n.Pivot = new Vector2(0.5f, 0.5f);
            Ui.Image(n, path, Color.White, raycast: false);
            return n;
        }
        const float Edge = 34f;
        foreach (var (side, anchor, x) in new[] { ("ExampleLeft", 0f, Edge), ("ExampleRight", 1f, -Edge) })
        {
            var card = Ui.Node(example, side);
            card.Place(anchor, 0, x, 10, 64, 124);
            card.Pivot = new Vector2(0.5f, 0);
            Ui.Panel(card, Theme.Panel).RaycastTarget = false;
        }
        Picture("ExampleApple", "CorrectSide/Fruits/red-apple", Edge, 40, 52, anchor: 0);
        Picture("ExamplePearLeft", "CorrectSide/Fruits/pear", Edge, 104, 52, anchor: 0);
        Picture("ExampleGrapes", "CorrectSide/Fruits/grapes", -Edge, 40, 52, anchor: 1);
        Picture("ExampleFront", "CorrectSide/Fruits/pear", 0, 84, 110);

        Node Arrow(string name, string icon, float x)
        {
            var n = Ui.Node(example, name);
            n.Place(0.5f, 0, x, 176, 120, 64);
            n.Pivot = new Vector2(0.5f, 0);
            Ui.Panel(n, Theme.Primary).RaycastTarget = false;
            var i = Ui.Node(n, "Icon");
            i.Place(0.5f, 0.5f, 0, 0, 48, 48);
            Ui.Image(i, icon, Color.White, raycast: false);
            return n;
        }
        var leftArrow = Arrow("ExampleLeftButton", "UI/Back", -70);
        Arrow("ExampleRightButton", "UI/Next", 70);
        var tap = Ui.Node(leftArrow, "Tap");
        tap.Place(1, 0.5f, -14, 0, 30, 30);
        Ui.Image(tap, "UI/Circle", Theme.Good, raycast: false);
        tap.SetActive(false);
        var rest = new Vector2(20, 150);
        TutorialHand.Build<CS_TutorialScript>(example, rest, TutorialHand.Tap("CS_TutorialHand", rest, new Vector2(-62, 206)), tap);
    }
}
