using Kivanto.Content.Pictures;

namespace Kivanto.Content;

/// <summary>What every game's content set may read: the options, the two emoji sets (each parsed once,
/// on first use, however many pictures draw from it) and the bold font's path.</summary>
public sealed class ContentContext
{
    public ContentContext(ContentOptions options)
    {
        Options = options;
        FlatIconsPath = ContentPlan.IconSetPath(options);
        ColourIconsPath = Path.Combine(options.Packages, "@iconify-json", "fluent-emoji", "icons.json");
        FlatIcons = new Lazy<IconSet>(() => new IconSet(FlatIconsPath), LazyThreadSafetyMode.ExecutionAndPublication);
        ColourIcons = new Lazy<IconSet>(() => new IconSet(ColourIconsPath), LazyThreadSafetyMode.ExecutionAndPublication);
        BoldFontPath = ContentPlan.BoldFontPath(options);
    }

    public ContentOptions Options { get; }

    /// <summary>Fluent Emoji Flat: plain shapes, for interface icons.</summary>
    public string FlatIconsPath { get; }
    public Lazy<IconSet> FlatIcons { get; }

    /// <summary>Fluent Emoji in colour, with gradients and more detail: for scenes and objects.</summary>
    public string ColourIconsPath { get; }
    public Lazy<IconSet> ColourIcons { get; }

    public string BoldFontPath { get; }
}
