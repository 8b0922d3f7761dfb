using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>The game's colours and sizes: warm light backgrounds, strong contrast, large type.</summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#FFF4E3");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color Text = Color.FromHex("#2A2622");
    public static readonly Color TextSoft = Color.FromHex("#5E554C");
    public static readonly Color Primary = Color.FromHex("#2F6DB5");
    public static readonly Color PrimaryText = Color.White;
    public static readonly Color Accent = Color.FromHex("#E07A2E");
    public static readonly Color Good = Color.FromHex("#2E8B57");
    public static readonly Color Bad = Color.FromHex("#C2453A");
    public static readonly Color Locked = Color.FromHex("#B9B0A5");
    public static readonly Color Curtain = new(0.12f, 0.1f, 0.08f, 0.55f);
    public static readonly Color Shadow = new(0.3f, 0.2f, 0.1f, 0.14f);
    public static readonly Color Selected = Color.FromHex("#D3E4F7");

    public const float BodySize = 24f;
    /// <summary>The smallest type a caption may shrink to and stay readable at arm's length.</summary>
    public const float MinCaptionSize = 22f;
    public const float ButtonTextSize = 28f;
    public const float TitleSize = 36f;
    public const float MinTouch = 56f;
    public const float HeaderHeight = 68f;
    public const float HeaderButton = 60f;
    public const float EaseSeconds = 0.35f;
}
