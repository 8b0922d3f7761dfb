namespace Kivanto.Engine;

/// <summary>
/// A font: a list of typeface files tried in order for every character (so one label can mix Latin,
/// Cyrillic, Japanese and Korean), each with a bold variant. Files are opened when a character first needs
/// them, and shared by every font that names them.
/// </summary>
public sealed class FontAsset
{
    private static readonly Dictionary<string, FontFace> Cache = new(StringComparer.Ordinal);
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
    /// stands as a face with no characters, so its text falls to the next; when none can, the last stands as
    /// the system's default face.
    /// </summary>
    public IReadOnlyList<FontFace> Faces(bool bold)
    {
        lock (Gate)
        {
            if (bold)
                return bold_ ??= new FaceList(BoldFiles.Count > 0 ? BoldFiles : RegularFiles, true);
            return regular_ ??= new FaceList(RegularFiles, false);
        }
    }

    /// <summary>How many typeface files are open now, in every font (for memory reports).</summary>
    public static int OpenFaces
    {
        get
        {
            lock (Gate)
                return Cache.Count(kv => kv.Value.IsOpen);
        }
    }

    private static FontFace Open(string file)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(file, out var face))
                Cache[file] = face = FontFace.Open(file);
            return face;
        }
    }

    /// <summary>A font's faces in fallback order, each opened on first use.</summary>
    private sealed class FaceList : IReadOnlyList<FontFace>
    {
        private readonly IReadOnlyList<string> files_;
        private readonly FontFace?[] open_;
        private readonly bool bold_;

        public FaceList(IReadOnlyList<string> files, bool bold)
        {
            files_ = files;
            bold_ = bold;
            open_ = new FontFace?[Math.Max(1, files.Count)];
        }

        public int Count => open_.Length;

        public FontFace this[int index]
        {
            get
            {
                var face = Volatile.Read(ref open_[index]);
                if (face != null)
                    return face;
                // A font with no files, or none of whose files can be read, shows its text in the system's face,
                // not nowhere.
                face = files_.Count == 0 ? FontFace.SystemDefault(bold_) : Open(files_[index]);
                if (!face.IsOpen && index == open_.Length - 1 && Enumerable.Range(0, index).All(i => !this[i].IsOpen))
                    face = FontFace.SystemDefault(bold_);
                Volatile.Write(ref open_[index], face);
                return face;
            }
        }

        public IEnumerator<FontFace> GetEnumerator()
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
    public static int FaceFor(IReadOnlyList<FontFace> faces, int codePoint)
    {
        for (var i = 0; i < faces.Count; i++)
            if (faces[i].HasGlyph(codePoint))
                return i;
        return 0;
    }

    /// <summary>The face whose line metrics a text's lines take: the first that could be read.</summary>
    internal static FontFace MetricsFace(IReadOnlyList<FontFace> faces)
    {
        for (var i = 0; i < faces.Count; i++)
            if (faces[i].IsOpen)
                return faces[i];
        return faces[0];
    }

    public override string ToString() => Name;
}
