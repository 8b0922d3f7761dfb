using Kivanto.Engine;

namespace Kivanto.Framework;

// The shared look of the game screens: warm light ground, dark warm ink, one calm blue for
// the main actions. Sizes follow what older players read and hit comfortably.
public static class FlowLook
{
    public static readonly Color Background = Color.FromHex("#FBF3E4");
    public static readonly Color Card = Color.FromHex("#FFFDF8");
    public static readonly Color Ink = Color.FromHex("#3B2F2A");
    public static readonly Color Primary = Color.FromHex("#2F6FB0");
    public static readonly Color Secondary = Color.FromHex("#E6D8C3");
    public static readonly Color Right = Color.FromHex("#2E9E4F");
    public static readonly Color Wrong = Color.FromHex("#C8372D");
    public static readonly Color FadeColor = Color.FromHex("#3B2F2A");

    public const float BodySize = 24f;
    public const float ButtonTextSize = 28f;
    public const float TitleSize = 32f;
    public const float IconButtonSize = 64f;
    public const float Margin = 12f;
    public const float HeaderHeight = 88f;

    // Seconds of the layer fade: covering, holding, clearing.
    public const float FadeIn = 0.35f;
    public const float FadeHold = 0.1f;
    public const float FadeOut = 0.35f;
}
