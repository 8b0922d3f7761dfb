using System.Collections.Concurrent;
using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// The four fonts of the hub, and the two of them that serve the language on show. A font only names its
/// files and opens them once, so the fonts of one resources folder are made once and shared by every run
/// that reads from it.
/// </summary>
public sealed class Fonts
{
    private static readonly ConcurrentDictionary<(string Root, string Name), FontAsset> Made = new();

    private static FontAsset Get(Runtime rt, string name) =>
        Made.GetOrAdd((rt.Resources.Root, name), key => HubAssets.MakeFont(key.Name, key.Root));

    public static FontAsset Normal(Runtime rt) => Get(rt, "NormalFont");

    // Noto Sans carries Cyrillic, so the Russian fonts are the same faces under their own names.
    public static FontAsset Russian(Runtime rt) => Get(rt, "RussianFont");

    public static FontAsset NormalPro(Runtime rt) => Get(rt, "NormalPROFont");

    public static FontAsset RussianPro(Runtime rt) => Get(rt, "RussianPROFont");

    public Fonts(Runtime rt)
    {
        NormalFont = Normal(rt);
        RussianFont = Russian(rt);
        NormalPROFont = NormalPro(rt);
        RussianPROFont = RussianPro(rt);
        currentFont_ = NormalFont;
        currentProFont_ = NormalPROFont;
    }

    public FontAsset NormalFont, RussianFont, NormalPROFont, RussianPROFont;

    /// <summary>The plain and the rich font of the language on show.</summary>
    public FontAsset currentFont_, currentProFont_;

    public void PickFonts(Localization.LanguageCode language)
    {
        var russian = language == Localization.LanguageCode.RU;
        currentFont_ = russian ? RussianFont : NormalFont;
        currentProFont_ = russian ? RussianPROFont : NormalPROFont;
    }
}
