using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>The four fonts of the hub, made once a run.</summary>
public static class Fonts
{
    private static FontAsset? normal_, russian_, normalPro_, russianPro_;
    private static string? root_;

    private static FontAsset Get(ref FontAsset? f, string name)
    {
        var root = Runtime.Current!.Resources.Root;
        if (root_ != root)
        {
            normal_ = russian_ = normalPro_ = russianPro_ = null;
            root_ = root;
        }
        return f ??= HubAssets.MakeFont(name);
    }

    public static FontAsset Normal => Get(ref normal_, "NormalFont");
    // Noto Sans carries Cyrillic, so the Russian fonts are the same faces under their own names.
    public static FontAsset Russian => Get(ref russian_, "RussianFont");
    public static FontAsset NormalPro => Get(ref normalPro_, "NormalPROFont");
    public static FontAsset RussianPro => Get(ref russianPro_, "RussianPROFont");
}
