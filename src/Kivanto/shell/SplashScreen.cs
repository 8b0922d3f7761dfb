using Kivanto.Engine;
using Kivanto.Localization;

namespace Kivanto.Shell;

/// <summary>The splash: the logo grows in with its sound while a spinner turns, then the hub screen loads.</summary>
public static class SplashScreen
{
    public const string Name = "Splash";

    /// <summary>The table the "Loading…" caption comes from.</summary>
    public const string CaptionTable = "texts";

    public static Node Build(Runtime rt)
    {
        var root = Ui.ScreenRoot(Name);
        var logo = Ui.Node(root, "Logo").Place(0.5f, 0.5f, 0, -20, 300, 94);
        var image = logo.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = rt.Resources.LoadSprite("Splash/Logo");
        if (image.Sprite == null)
        {
            image.Color = Color.Clear;
            var l = Ui.Label(logo, "Text", "Kivanto", 48, Theme.Primary, bold: true);
            l.Node.Stretch();
        }
        logo.AddComponent<CanvasGroup>();
        logo.AddComponent(new SplashAnimFunctions { sound = HubAssets.Clip("Sounds/Splash"), sceneToGo = MenuScreen.Name });
        var anim = logo.AddComponent<Animator>();
        anim.Add(new AnimationClip("SplashLogo", 1.6f)
            .Track("", AnimProperty.Alpha, Curve.EaseOut, (0f, 0f), (0.5f, 1f))
            .Track("", AnimProperty.Scale, Curve.BackOut, (0f, 0.85f), (0.6f, 1f))
            .Event(0.1f, "PlaySound")
            .Event(1.6f, "GoToScene"));
        anim.DefaultClip = "SplashLogo";

        // A turning arc and "Loading…" while the hub gets ready. The hub (and with it the language of the
        // text components) does not exist yet, so the caption reads the stored language from its own table.
        // It turns about its own middle, so it stays where it is, above the caption.
        var spinner = Ui.Node(root, "LoadingSpinner").Place(0.5f, 1, 0, -148, 56, 56);
        spinner.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var arc = spinner.AddComponent<Image>();
        arc.Sprite = rt.Resources.LoadSprite("UI/Ring");
        arc.Color = Theme.Primary;
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillAmount = 0.3f;
        arc.RaycastTarget = false;
        spinner.AddComponent<LoadingRotate>();
        var loading = Ui.Label(root, "LoadingText", "", Theme.BodySize, Theme.TextSoft).Fit();
        Ui.BottomBand(loading.Node, 56, 40, 16);
        loading.Node.AddComponent(new GameTitleText { textFileName = CaptionTable, textCode = "KVT_loading" });
        return root;
    }
}
