using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;
using SkiaSharp;

namespace Kivanto.Engine;

/// <summary>
/// One typeface file as layout knows it: HarfBuzz maps the file (the Japanese and Korean faces are megabytes,
/// and only the pages a text touches are read) and answers which characters it has, how a run of text shapes
/// into glyphs, and the line metrics from its tables. Layout needs nothing else, so a game with no window
/// never loads a drawing library for its text; the desktop's text renderer makes its own drawing typeface from
/// <see cref="File"/> when it first draws with this face.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// Glyph positions come out of HarfBuzz in 1/512 of the size: the unit the renderer has always placed
    /// glyphs in, so layouts and drawn text keep every position they had.
    /// </summary>
    internal const int Units = 512;

    private readonly HarfBuzzSharp.Font? font_;
    // Line metrics as shares of the size, with the sign the drawing library gives them (ascent negative).
    private readonly float ascent_, descent_, leading_;

    private FontFace(string file, HarfBuzzSharp.Font? font, bool bold, float ascent, float descent, float leading)
    {
        File = file;
        font_ = font;
        IsBold = bold;
        ascent_ = ascent;
        descent_ = descent;
        leading_ = leading;
    }

    /// <summary>The typeface file.</summary>
    public string File { get; }

    /// <summary>
    /// Where the file is mapped, for as long as the process runs (nothing for a face not open): the text
    /// renderer's typeface reads the same pages rather than mapping the file a second time.
    /// </summary>
    internal (IntPtr Start, int Length) FileBytes { get; private init; }

    /// <summary>Whether the file's own weight is bold (semibold or heavier); a bold run in a face that is not is thickened when drawn.</summary>
    public bool IsBold { get; }

    /// <summary>False for a file that could not be read: it has no characters, and a text falls to the next face.</summary>
    public bool IsOpen => font_ != null;

    // A face with no characters, for a file that could not be read.
    private static FontFace Unreadable(string file) => new(file, null, false, 0, 0, 0);

    /// <summary>Opens a typeface file; a missing or damaged one stands as a face with no characters.</summary>
    internal static FontFace Open(string file)
    {
        try
        {
            if (System.IO.File.Exists(file) && MapFile(file) is { } mapped)
                return FromBlob(file, mapped.Blob, mapped.Start, mapped.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"fonts: could not read {file}: {e.Message}");
            return Unreadable(file);
        }
        Log.Info($"fonts: could not load {file}");
        return Unreadable(file);
    }

    /// <summary>
    /// The file mapped read-only as HarfBuzz's blob: its pages are read when a text first touches them and can
    /// be dropped again by the system, where reading it in would keep a private copy of the whole file.
    /// </summary>
    private static unsafe (Blob Blob, IntPtr Start, int Length)? MapFile(string file)
    {
        var length = new FileInfo(file).Length;
        if (length is 0 or > int.MaxValue)
            return null;
        var map = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        var view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        var at = (IntPtr)(start + view.PointerOffset);
        var blob = new Blob(at, (int)length, MemoryMode.ReadOnly, () =>
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
            map.Dispose();
        });
        return (blob, at, (int)length);
    }

    private static readonly object SystemGate = new();
    private static FontFace? system_, systemBold_;

    /// <summary>
    /// The system's default face, for a font none of whose files can be read (a damaged install): its text shows
    /// in that face rather than not at all. A face with no characters where the system has none either.
    /// </summary>
    internal static FontFace SystemDefault(bool bold)
    {
        lock (SystemGate)
            return bold ? systemBold_ ??= LoadSystem(true) : system_ ??= LoadSystem(false);
    }

    private static FontFace LoadSystem(bool bold)
    {
        var name = bold ? "the system's bold face" : "the system's face";
        // Not disposed: the drawing library may hand out its shared default typeface here.
        var typeface = SKTypeface.FromFamilyName(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        FontFace Unshown()
        {
            Log.Error($"fonts: {name} cannot be read either; text in a font whose files are missing is not shown");
            return Unreadable(name);
        }
        var index = 0;
        using var stream = typeface?.OpenStream(out index);
        if (typeface == null || stream == null || index != 0 || stream.Length <= 0)
            return Unshown();
        // Copied once and kept for the whole run, like the mapped files.
        var length = stream.Length;
        IntPtr start;
        unsafe
        {
            start = (IntPtr)NativeMemory.Alloc((nuint)length);
        }
        if (stream.Read(start, length) != length)
        {
            unsafe
            {
                NativeMemory.Free((void*)start);
            }
            return Unshown();
        }
        Log.Info($"fonts: text in a font whose files are missing is shown in {typeface.FamilyName}");
        return FromBlob(name, new Blob(start, length, MemoryMode.ReadOnly), start, length);
    }

    private static FontFace FromBlob(string file, Blob blob, IntPtr start, int length)
    {
        using (blob)
        {
            var face = new Face(blob, 0);
            var upem = face.UnitsPerEm;
            if (face.GlyphCount == 0 || upem <= 0)
            {
                face.Dispose();
                Log.Info($"fonts: could not load {file}");
                return Unreadable(file);
            }
            var (ascent, descent, leading, bold) = ReadMetrics(face, upem);
            // The font keeps the face (and the face the mapped file) for as long as the process runs.
            var font = new HarfBuzzSharp.Font(face);
            font.SetScale(Units, Units);
            font.SetFunctionsOpenType();
            return new FontFace(file, font, bold, ascent, descent, leading) { FileBytes = (start, length) };
        }
    }

    /// <summary>
    /// The line metrics read as the desktop's drawing library reads them through FreeType, so that lines stand
    /// exactly where they always have: the OS/2 table's typographic values when the font asks for them
    /// (USE_TYPO_METRICS, as Noto Sans does), else the horizontal header's, or when those are both zero the
    /// typographic or else the Windows values. Divided in single precision as it does.
    /// </summary>
    private static (float Ascent, float Descent, float Leading, bool Bold) ReadMetrics(Face face, int upem)
    {
        short hheaAscent = 0, hheaDescent = 0, hheaGap = 0;
        using (var hhea = face.ReferenceTable(Tag.Parse("hhea")))
        {
            var t = hhea.AsSpan();
            if (t.Length >= 10)
            {
                hheaAscent = BinaryPrimitives.ReadInt16BigEndian(t[4..]);
                hheaDescent = BinaryPrimitives.ReadInt16BigEndian(t[6..]);
                hheaGap = BinaryPrimitives.ReadInt16BigEndian(t[8..]);
            }
        }
        var hasOs2 = false;
        ushort weight = 0, selection = 0, winAscent = 0, winDescent = 0;
        short typoAscent = 0, typoDescent = 0, typoGap = 0;
        using (var os2 = face.ReferenceTable(Tag.Parse("OS/2")))
        {
            var t = os2.AsSpan();
            if (t.Length >= 78)
            {
                hasOs2 = true;
                weight = BinaryPrimitives.ReadUInt16BigEndian(t[4..]);
                selection = BinaryPrimitives.ReadUInt16BigEndian(t[62..]);
                typoAscent = BinaryPrimitives.ReadInt16BigEndian(t[68..]);
                typoDescent = BinaryPrimitives.ReadInt16BigEndian(t[70..]);
                typoGap = BinaryPrimitives.ReadInt16BigEndian(t[72..]);
                winAscent = BinaryPrimitives.ReadUInt16BigEndian(t[74..]);
                winDescent = BinaryPrimitives.ReadUInt16BigEndian(t[76..]);
            }
        }
        var macBold = false;
        using (var head = face.ReferenceTable(Tag.Parse("head")))
        {
            var t = head.AsSpan();
            if (t.Length >= 46)
                macBold = (BinaryPrimitives.ReadUInt16BigEndian(t[44..]) & 1) != 0;
        }
        float em = upem;
        const int UseTypoMetrics = 1 << 7;
        float ascent, descent, leading;
        if (hasOs2 && (selection & UseTypoMetrics) != 0)
        {
            ascent = -(float)typoAscent / em;
            descent = -(float)typoDescent / em;
            leading = typoGap / em;
        }
        else
        {
            // The ascender, descender and line height FreeType gives a face.
            int asc = hheaAscent, desc = hheaDescent, height = hheaAscent - hheaDescent + hheaGap;
            if (asc == 0 && desc == 0 && hasOs2)
            {
                if (typoAscent != 0 || typoDescent != 0)
                    (asc, desc, height) = (typoAscent, typoDescent, typoAscent - typoDescent + typoGap);
                else
                    (asc, desc, height) = (winAscent, -winDescent, winAscent + winDescent);
            }
            ascent = -(float)asc / em;
            descent = -(float)desc / em;
            leading = (height + (desc - asc)) / em;
        }
        var bold = hasOs2 && weight > 0 ? weight >= 600 : macBold;
        return (ascent, descent, leading, bold);
    }

    /// <summary>Ascent (negative, above the baseline), descent and the gap between lines at a size.</summary>
    internal (float Ascent, float Descent, float Leading) Metrics(float size) => (ascent_ * size, descent_ * size, leading_ * size);

    /// <summary>Whether the face has a glyph of its own for the code point.</summary>
    public bool HasGlyph(int codePoint)
    {
        if (font_ == null)
            return false;
        lock (font_)
            return font_.TryGetNominalGlyph(codePoint, out var glyph) && glyph != 0;
    }

    /// <summary>
    /// Shapes the buffer in this face. HarfBuzz fonts may be shared by threads, but layout runs on workers as
    /// well as on the frame thread, and one lock a face costs nothing beside the shaping.
    /// </summary>
    internal void Shape(HarfBuzzSharp.Buffer buffer)
    {
        if (font_ == null)
            return;
        lock (font_)
            font_.Shape(buffer);
    }

    public override string ToString() => Path.GetFileName(File);
}
