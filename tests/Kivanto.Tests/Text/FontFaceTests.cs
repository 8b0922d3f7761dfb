using Kivanto.Engine;
using Kivanto.Engine.Desktop;
using SkiaSharp;

namespace Kivanto.Tests.Text;

/// <summary>
/// Layout reads faces with HarfBuzz and the desktop draws them with Skia: both must agree on every shipped
/// face, or lines would stand apart from where their text is drawn and a character would be measured in one
/// face and drawn in another. The Latin faces take their line metrics from OS/2 (they ask for it); the Japanese
/// and Korean ones from the horizontal header, whose values differ from their OS/2 ones.
/// </summary>
public sealed class FontFaceTests
{
    private static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", name);

    public static TheoryData<string> ShippedFaces() => new()
    {
        "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSansJP-Regular.ttf", "NotoSansJP-Bold.ttf",
        "NotoSansKR-Regular.ttf", "NotoSansKR-Bold.ttf",
    };

    [Theory]
    [MemberData(nameof(ShippedFaces))]
    public void Line_metrics_weight_and_characters_are_those_the_renderer_draws_with(string file)
    {
        var face = FontFace.Open(FontFile(file));
        var typeface = TextTextures.Typeface(face)!;
        Assert.True(face.IsOpen);
        Assert.Equal(typeface.IsBold, face.IsBold);
        // Best fit gives any size, not only whole ones.
        foreach (var size in new[] { 9f, 13f, 17.371f, 28f, 64f, 111.5f })
        {
            using var font = TextTextures.MakeFont(typeface, size);
            font.GetFontMetrics(out var expected);
            var (ascent, descent, leading) = face.Metrics(size);
            Assert.Equal((expected.Ascent, expected.Descent, expected.Leading), (ascent, descent, leading));
        }
        using var probe = new SKFont(typeface, 12);
        foreach (var cp in new[] { 'A', 'ß', 'é', 'Ж', 'ё', '\u00A0', '\u00AD', '…', '€', 'あ', 'ア', '言', '。', '한', '글', '\uFFFD', 0x1F600, 0x20B9F })
            Assert.True(probe.ContainsGlyph(cp) == face.HasGlyph(cp), $"{file}: U+{cp:X4} is {(face.HasGlyph(cp) ? "" : "not ")}in the face for layout");
    }

    [Fact]
    public void A_file_that_cannot_be_read_has_no_characters_and_its_text_falls_to_the_next_face()
    {
        var font = new FontAsset("Gap", new[] { FontFile("NoSuchFace.ttf"), FontFile("NotoSans-Regular.ttf") }, Array.Empty<string>());
        var faces = font.Faces(false);
        Assert.False(faces[0].IsOpen);
        Assert.Equal(1, FontAsset.FaceFor(faces, 'A'));
        var layout = TextLayout.Layout(new TextLayoutRequest("Ab", false, font, false, 20, 500, 100, true, TextAnchor.UpperLeft, 1, false, 1, 1));
        Assert.Same(faces[1], layout.Lines[0].Runs[0].Face);
        Assert.True(layout.Lines[0].Width > 10);
        Assert.Equal(faces[1].Metrics(20).Ascent, -layout.Ascent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_font_none_of_whose_files_can_be_read_shows_its_text_in_the_systems_face(bool bold)
    {
        var font = new FontAsset("Lost", new[] { FontFile("NoSuchFace.ttf"), FontFile("NorThis.ttf") }, Array.Empty<string>());
        var faces = font.Faces(bold);
        Assert.False(faces[0].IsOpen);
        Assert.Same(FontFace.SystemDefault(bold), faces[1]);
        // Where the system itself has no face, nothing can be shown; the log says so.
        if (!faces[1].IsOpen)
            return;
        var layout = TextLayout.Layout(new TextLayoutRequest("Ab", false, font, bold, 20, 500, 100, true, TextAnchor.UpperLeft, 1, false, 1, 1));
        Assert.Same(faces[1], layout.Lines[0].Runs[0].Face);
        Assert.True(layout.Lines[0].Width > 10);
        Assert.NotNull(TextTextures.Typeface(faces[1]));
    }
}
