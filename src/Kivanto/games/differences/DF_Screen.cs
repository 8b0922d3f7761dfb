using System.Numerics;
using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Shell;

namespace Kivanto.Games.Differences;

// The "Differences" screen: the shared layers from the framework, then the two pictures, each in a
// window of its own on the game panel with its seven markers, the count of what is left, the sparkle
// of a find, and the tutorial's worked example: a small pair of pictures where the hand taps a
// difference and it is marked in both.
public static class DF_Screen
{
    public const string ScreenName = "Differences";

    // The size of each picture at scale 1, in canvas units: the pan ranges of the model are made for it.
    public const float PictureWidth = 278.9f;
    public const float PictureHeight = 194.3f;

    // A marker's side before its scale, in the picture's units (the level file's scale is against it).
    public const float MarkerSide = 40f;

    public const string MarkerSprite = "Differences/Marker";

    public static Node Build(Runtime rt)
    {
        var hub = GameHub.Of(rt);
        var screen = FlowScreenBuilder.Build<DF_LevelButtonScript, DF_FadeFunctions>(rt, hub, ScreenName, "DF_", "DF_tutorial");
        var gm = screen.Root.AddComponent<DF_GameManager>();
        screen.Bind(gm);
        gm.getReadyTime_ = 3f;

        // ---- the pictures: the panel over the game layer, a window for each, the markers -----------------
        var images = Ui.Node(screen.PlayArea, "ImagesPanel").Stretch(0, -FlowScreenBuilder.PlayTop, 0, 0);
        var stage = Ui.Node(images, "PictureStage").Stretch();
        stage.AddComponent<DF_PictureStage>();
        var panel = Ui.Node(stage, "GamePanel").Stretch();
        gm.ImagesPanel = images;
        gm.gamePanel_ = panel;
        var (upView, up) = Picture(panel, "ImageUp", "UpMk_", DF_ImagePosition.TOP);
        var (downView, down) = Picture(panel, "ImageDown", "DnMk_", DF_ImagePosition.BOT);
        gm.imageUp_ = up;
        gm.imageDown_ = down;
        Couple(up, down, upView);
        Couple(down, up, downView);
        var zoom = panel.AddComponent<DF_ZoomImage>();
        zoom.top_SR = upView;
        zoom.bot_SR = downView;
        images.SetActive(false);

        var left = screen.Captions.Plain(Ui.Label(images, "DifferencesText", "", Theme.ButtonTextSize, Theme.Text, bold: true).Fit(oneLine: true));
        Ui.TopBand(left.Node, FlowScreenBuilder.PlayTop + 14, 52, 16);
        gm.differencesText_ = left;
        left.Node.SetActive(false);

        var sparkle = Ui.Node(screen.Templates, "HitParticles");
        sparkle.Place(0.5f, 0.5f, 0, 0, 1, 1);
        sparkle.Pivot = new Vector2(0.5f, 0.5f);
        sparkle.AddComponent(ParticleBurst.Sparkle());
        sparkle.AddComponent<DF_KillParticles>();
        gm.hitParticlesPrefab_ = sparkle;

        Example(rt, screen.TutorialExample);
        return screen.Root;
    }

    // A picture in its window: the window is the picture's own rectangle at scale 1, standing above the
    // panel's middle line (the top picture) or hanging below it (the bottom one), with a frame around it.
    private static (ZoomView View, Node Picture) Picture(Node panel, string name, string markerPrefix, DF_ImagePosition position)
    {
        var edge = position == DF_ImagePosition.TOP ? 1f : 0f;
        var frame = Ui.Node(panel, name + "Frame");
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 0.5f);
        frame.Pivot = new Vector2(0.5f, edge);
        frame.SizeDelta = new Vector2(PictureWidth + 10, PictureHeight + 5);
        frame.AnchoredPosition = new Vector2(0, position == DF_ImagePosition.TOP ? -1 : 1);
        Ui.Panel(frame, Theme.Panel).RaycastTarget = false;

        var window = Ui.Node(panel, name + "View");
        window.AnchorMin = window.AnchorMax = new Vector2(0.5f, 0.5f);
        window.Pivot = new Vector2(0.5f, edge);
        window.SizeDelta = new Vector2(PictureWidth, PictureHeight);
        window.AnchoredPosition = new Vector2(0, position == DF_ImagePosition.TOP ? -2.5f : 2.5f);
        window.AddComponent<RectMask>();

        var picture = Ui.Node(window, name);
        picture.AnchorMin = picture.AnchorMax = new Vector2(0.5f, edge);
        picture.Pivot = new Vector2(0.5f, 0.5f);
        picture.SizeDelta = new Vector2(PictureWidth, PictureHeight);
        var image = Ui.Image(picture, null, Color.White);
        image.PreserveAspect = false;
        picture.AddComponent(new DF_Image { imagePos_ = position });
        picture.AddComponent<DF_FailClick>();

        for (var i = 0; i < DF_Level.DifferenceCount; i++)
        {
            var marker = Ui.Node(picture, markerPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            marker.Place(0.5f, 0.5f, 0, 0, MarkerSide, MarkerSide);
            Ui.Image(marker, MarkerOrRing(), DF_GameManager.MarkerColor with { A = 0 });
            marker.AddComponent<DF_DiffScript>();
        }

        var view = window.AddComponent(new ZoomView { Content = picture, MinScale = 1, MaxScale = 2 });
        return (view, picture);
    }

    private static string MarkerOrRing() => Runtime.Current?.Resources.LoadSprite(MarkerSprite) != null ? MarkerSprite : "UI/Ring";

    private static void Couple(Node picture, Node partner, ZoomView view) =>
        picture.AddComponent(new DF_ScrollRectMove { thisImage_ = picture, otherImage_ = partner, SR_ = view });

    // The tutorial's example: the first level's pictures, small, one above the other; the hand taps the
    // largest difference in the bottom one and it is ringed in both.
    private static void Example(Runtime rt, Node example)
    {
        var level = FirstLevel(rt);
        const float w = 172f, h = w * PictureHeight / PictureWidth, gap = 6f;
        var ratio = w / PictureWidth;
        var marks = Ui.Node(example, "TapMarks");
        marks.Stretch();
        var target = new Vector2(0, h + gap + h / 2);
        for (var k = 0; k < 2; k++)
        {
            var card = Ui.Node(example, k == 0 ? "ExampleUp" : "ExampleDown");
            card.Place(0.5f, 0, 0, k * (h + gap), w, h);
            card.Pivot = new Vector2(0.5f, 0);
            var img = Ui.Image(card, k == 0 ? level?.TopSpritePath : level?.BottomSpritePath, Color.White, raycast: false);
            img.PreserveAspect = false;
            if (img.Sprite == null)
                img.Color = new Color(0.9f, 0.86f, 0.8f, 1f);
            if (level == null)
                continue;
            var d = level.differencesInfo_.MaxBy(x => x.scale);
            var centre = new Vector2(d.posX * ratio, k * (h + gap) + h / 2 - d.posY * ratio);
            if (k == 1)
                target = centre;
            var ring = Ui.Node(marks, "ExampleMark" + k);
            ring.Place(0.5f, 0, centre.X, centre.Y, MarkerSide * d.scale * ratio, MarkerSide * d.scale * ratio);
            ring.Pivot = new Vector2(0.5f, 0.5f);
            Ui.Image(ring, MarkerOrRing(), DF_GameManager.MarkerColor, raycast: false);
        }
        marks.SetAsLastSibling();
        marks.SetActive(false);
        var rest = new Vector2(130, 2 * h);
        TutorialHand.Build<DF_TutorialScript>(example, rest, TutorialHand.Tap("DF_TutorialHand", rest, target), marks);
    }

    // The first level of the shipped file, for the example; none when the file is missing or odd.
    private static DF_Level? FirstLevel(Runtime rt)
    {
        var text = rt.Resources.LoadText(GameCatalogue.Describe<DF_Level>().LevelResourcePath)?.Text;
        var line = text?.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Skip(1).FirstOrDefault();
        if (line == null)
            return null;
        try
        {
            return DF_Level.Parse(new LevelLine(line.Split(',')));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
