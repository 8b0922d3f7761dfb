using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// The one look of every screen, the hub's and the games': warm light backgrounds, dark warm ink, one
/// calm blue for the main actions, large type and large targets. Screens take their colours and sizes
/// from here and nowhere else.
/// </summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#FFF4E3");
    /// <summary>Cards, windows and sheets over the background.</summary>
    public static readonly Color Panel = Color.FromHex("#FFFDF8");
    // Every text reads at 7:1 or better against what lies behind it, even on the warm background's darkest
    // corner; faces and edges stand out from the page by at least 3:1.
    public static readonly Color Text = Color.FromHex("#2A2622");
    /// <summary>Secondary text: a little softer than <see cref="Text"/>, never faint.</summary>
    public static readonly Color TextSoft = Color.FromHex("#4A423A");
    /// <summary>A deep calm blue: the main actions' faces (under white captions) and the titles.</summary>
    public static readonly Color Primary = Color.FromHex("#1A4C88");
    public static readonly Color PrimaryText = Color.White;
    /// <summary>The face of a quiet button (the way out of a window, restart, the level list); it shows by its <see cref="Edge"/>.</summary>
    public static readonly Color Quiet = Color.FromHex("#E6D8C3");
    /// <summary>A warm rust for the one action that is neither main nor quiet (rating the game), under white captions.</summary>
    public static readonly Color Accent = Color.FromHex("#8C3C12");
    /// <summary>The edge of a light button or card on a light page.</summary>
    public static readonly Color Edge = Color.FromHex("#7A6A5A");
    /// <summary>How far an icon on a light button is inked towards <see cref="Text"/>, so a pale picture still reads.</summary>
    public static readonly Color IconInk = Text with { A = 0.6f };
    /// <summary>A right answer, a found word.</summary>
    public static readonly Color Good = Color.FromHex("#2E8B57");
    /// <summary>A wrong answer.</summary>
    public static readonly Color Bad = Color.FromHex("#C2453A");
    public static readonly Color Curtain = new(0.12f, 0.1f, 0.08f, 0.55f);
    public static readonly Color Selected = Color.FromHex("#D3E4F7");
    /// <summary>The colour the screen fades through when the hub or a game changes what it shows.</summary>
    public static readonly Color Fade = Background;

    public const float BodySize = 24f;
    /// <summary>The smallest type a caption may shrink to and stay readable at arm's length.</summary>
    public const float MinCaptionSize = 22f;
    public const float ButtonTextSize = 28f;
    public const float TitleSize = 32f;
    public const float MinTouch = 56f;

    /// <summary>The header band at the top of every screen: the title between two corner buttons.</summary>
    public const float HeaderHeight = 80f;
    public const float HeaderButton = 60f;
    /// <summary>Corner buttons sit this far from the screen's side and centred in the header's height.</summary>
    public const float HeaderButtonInset = 10f;
    /// <summary>How far the title keeps from each side, so it never runs under a corner button.</summary>
    public const float HeaderTitleInset = HeaderButtonInset + HeaderButton + 10f;

    public const float ButtonHeight = 64f;
    public const float EaseSeconds = 0.35f;
}
