using System.Text.Json;
using Kivanto.Tests.Framework;
using SkiaSharp;

namespace Kivanto.Tests.Content;

// The painted picture sets beside the differences levels, as the build made them.
public sealed class SceneSetsContentTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void Thirty_hidden_object_backgrounds_one_per_theme_in_order()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(RepoFiles.Path("content/art/hidden-backgrounds.json")));
        var themes = doc.RootElement.GetProperty("backgrounds").EnumerateArray().ToList();

        Assert.True(themes.Count >= 30, $"{themes.Count} themes");
        Assert.Equal(themes.Count, themes.Select(t => t.GetProperty("theme").GetString()).Distinct().Count());
        for (var i = 0; i < themes.Count; i++)
        {
            var id = (i + 1).ToString("00");
            Assert.Equal(id, themes[i].GetProperty("id").GetString());
            using var picture = SKBitmap.Decode(Path.Combine(Root, "HiddenObjects", "Backgrounds", id + ".png"));
            Assert.NotNull(picture);
            Assert.Equal((1080, 1350), (picture.Width, picture.Height));
            AssertPainted(picture, $"background {id}");
        }
    }

    // Opaque everywhere and not one flat colour: something was painted.
    private static void AssertPainted(SKBitmap picture, string what)
    {
        var pixels = picture.GetPixelSpan();
        long sum = 0, sumSq = 0;
        var n = 0;
        for (var i = 0; i < pixels.Length; i += 4 * 97)
        {
            Assert.True(pixels[i + 3] == 255, $"{what} is see-through at byte {i}");
            var v = pixels[i] + pixels[i + 1] + pixels[i + 2];
            sum += v;
            sumSq += (long)v * v;
            n++;
        }
        var mean = sum / (double)n;
        Assert.True(sumSq / (double)n - mean * mean > 400, $"{what} is nearly one flat colour");
    }
}
