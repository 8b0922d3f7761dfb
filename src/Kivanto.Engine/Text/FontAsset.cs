using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// A font: a list of typeface files tried in order for every character (so one label can mix Latin,
/// Cyrillic, Japanese and Korean), each with a bold variant.
/// </summary>
public sealed class FontAsset
{
    private static readonly Dictionary<string, SKTypeface?> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private SKTypeface[]? regular_;
    private SKTypeface[]? bold_;

    public FontAsset(string name, IReadOnlyList<string> regularFiles, IReadOnlyList<string> boldFiles)
    {
        Name = name;
        RegularFiles = regularFiles;
        BoldFiles = boldFiles;
    }

    public string Name { get; }
    public IReadOnlyList<string> RegularFiles { get; }
    public IReadOnlyList<string> BoldFiles { get; }

    /// <summary>The typefaces to try, in order; the system default when no file could be read.</summary>
    public SKTypeface[] Faces(bool bold)
    {
        lock (Gate)
        {
            if (bold)
                return bold_ ??= Load(BoldFiles.Count > 0 ? BoldFiles : RegularFiles, SKFontStyle.Bold);
            return regular_ ??= Load(RegularFiles, SKFontStyle.Normal);
        }
    }

    private static SKTypeface[] Load(IReadOnlyList<string> files, SKFontStyle style)
    {
        var list = new List<SKTypeface>();
        foreach (var f in files)
        {
            if (!Cache.TryGetValue(f, out var tf))
            {
                tf = File.Exists(f) ? SKTypeface.FromFile(f) : null;
                if (tf == null)
                    Log.Info($"fonts: could not load {f}");
                Cache[f] = tf;
            }
            if (tf != null)
                list.Add(tf);
        }
        if (list.Count == 0)
            list.Add(SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default);
        return list.ToArray();
    }

    /// <summary>The first face that has a glyph for the code point (the first face when none has).</summary>
    public static int FaceFor(SKTypeface[] faces, int codePoint)
    {
        for (var i = 0; i < faces.Length; i++)
            if (ProbeFont(faces[i]).ContainsGlyph(codePoint))
                return i;
        return 0;
    }

    private static readonly Dictionary<SKTypeface, SKFont> Probes = new();

    private static SKFont ProbeFont(SKTypeface tf)
    {
        lock (Gate)
        {
            if (!Probes.TryGetValue(tf, out var f))
                Probes[tf] = f = new SKFont(tf, 12);
            return f;
        }
    }

    public override string ToString() => Name;
}
