using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// A font: a list of typeface files tried in order for every character (so one label can mix Latin,
/// Cyrillic, Japanese and Korean), each with a bold variant. Files are opened when a character first needs
/// them, and shared by every font that names them.
/// </summary>
public sealed class FontAsset
{
    private static readonly Dictionary<string, SKTypeface?> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private FaceList? regular_;
    private FaceList? bold_;

    public FontAsset(string name, IReadOnlyList<string> regularFiles, IReadOnlyList<string> boldFiles)
    {
        Name = name;
        RegularFiles = regularFiles;
        BoldFiles = boldFiles;
    }

    public string Name { get; }
    public IReadOnlyList<string> RegularFiles { get; }
    public IReadOnlyList<string> BoldFiles { get; }

    /// <summary>
    /// The typefaces to try, in order. Each file is opened (memory-mapped, not copied) only when it is first
    /// asked for: a text in Latin letters never opens the Japanese or Korean face. A file that cannot be read
    /// stands as the system's default face.
    /// </summary>
    public IReadOnlyList<SKTypeface> Faces(bool bold)
    {
        lock (Gate)
        {
            if (bold)
                return bold_ ??= new FaceList(BoldFiles.Count > 0 ? BoldFiles : RegularFiles, SKFontStyle.Bold);
            return regular_ ??= new FaceList(RegularFiles, SKFontStyle.Normal);
        }
    }

    /// <summary>How many typeface files are open now, in every font (for memory reports).</summary>
    public static int OpenFaces
    {
        get
        {
            lock (Gate)
                return Cache.Count(kv => kv.Value != null);
        }
    }

    private static SKTypeface Open(string file, SKFontStyle style)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(file, out var tf))
            {
                tf = File.Exists(file) ? SKTypeface.FromFile(file) : null;
                if (tf == null)
                    Log.Info($"fonts: could not load {file}");
                Cache[file] = tf;
            }
            return tf ?? SKTypeface.FromFamilyName(null, style) ?? SKTypeface.Default;
        }
    }

    /// <summary>A font's faces in fallback order, each opened on first use.</summary>
    private sealed class FaceList : IReadOnlyList<SKTypeface>
    {
        private readonly IReadOnlyList<string> files_;
        private readonly SKFontStyle style_;
        private readonly SKTypeface?[] open_;

        public FaceList(IReadOnlyList<string> files, SKFontStyle style)
        {
            files_ = files;
            style_ = style;
            open_ = new SKTypeface?[Math.Max(1, files.Count)];
        }

        public int Count => open_.Length;

        public SKTypeface this[int index]
        {
            get
            {
                var tf = Volatile.Read(ref open_[index]);
                if (tf != null)
                    return tf;
                tf = files_.Count == 0 ? SKTypeface.FromFamilyName(null, style_) ?? SKTypeface.Default : Open(files_[index], style_);
                Volatile.Write(ref open_[index], tf);
                return tf;
            }
        }

        public IEnumerator<SKTypeface> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
                yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// The first face that has a glyph for the code point (the first face when none has). Faces after the
    /// one that has it are not opened.
    /// </summary>
    public static int FaceFor(IReadOnlyList<SKTypeface> faces, int codePoint)
    {
        for (var i = 0; i < faces.Count; i++)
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
