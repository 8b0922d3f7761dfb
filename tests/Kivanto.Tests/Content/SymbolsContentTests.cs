using Kivanto.Content.Games.Symbols;
using Kivanto.Engine;
using Kivanto.Games.Symbols;
using Kivanto.Tests.Framework;
using SkiaSharp;

namespace Kivanto.Tests.Content;

public sealed class SymbolsContentTests
{
    private static string Shipped(string relative) => Path.Combine(AppContext.BaseDirectory, "Resources", relative);

    private static List<SI_Level> ShippedLevels()
    {
        var loader = new SI_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/SI_Levels.csv")));
        return loader.levels_;
    }

    [Fact]
    public void The_level_file_holds_thirty_levels_whose_cells_stay_large()
    {
        var levels = ShippedLevels();
        Assert.True(levels.Count >= 30);
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(n => n.ToString()), levels.Select(l => l.code_));
        // At the default window (360 units wide) no cell is smaller than an older player can hit.
        Assert.All(levels, l => Assert.True(SmallestSide([l]) >= 44f, $"level {l.code_}: {l.rows} x {l.columns} cells are too small"));
    }

    // Every pair's odd picture differs from its common one in a patch of at least 16 square canvas
    // units (4 x 4) as drawn in the smallest cell of any level at the default window, by a step
    // of colour that shows (a quarter of the range in some channel, on the cell's light face).
    [Fact]
    public void Every_odd_picture_differs_visibly_from_its_twin()
    {
        Assert.True(SymbolSet.Pairs.Count >= 24);
        var unitsPerPixel = SmallestSide(ShippedLevels()) * SI_Rules.PictureFill / SymbolSet.Size;
        var faint = new List<string>();
        for (var k = 0; k < SymbolSet.Pairs.Count; k++)
        {
            var odd = Composited(Shipped(SymbolSet.OddPath(k)));
            var same = Composited(Shipped(SymbolSet.SamePath(k)));
            var differing = odd.Zip(same).Count(p => Math.Max(Math.Abs(p.First.Red - p.Second.Red),
                Math.Max(Math.Abs(p.First.Green - p.Second.Green), Math.Abs(p.First.Blue - p.Second.Blue))) >= 64);
            var area = differing * unitsPerPixel * unitsPerPixel;
            if (area < 16f)
                faint.Add($"pair {k} ({SymbolSet.Pairs[k].Recipe}): {area:0.0} square units");
        }
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    private static float SmallestSide(IEnumerable<SI_Level> levels) =>
        levels.Min(l => SI_Rules.CellSide(360f, SI_Rules.GridHeight, l.rows, l.columns, SI_GridMeasures.Default).Side);

    // The picture as seen on a cell's cream face.
    private static SKColor[] Composited(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        using var bitmap = SKBitmap.Decode(path);
        var face = new SKColor(0xFF, 0xF8, 0xEC);
        return bitmap.Pixels.Select(p =>
        {
            var a = p.Alpha / 255f;
            return new SKColor((byte)(p.Red * a + face.Red * (1 - a)), (byte)(p.Green * a + face.Green * (1 - a)), (byte)(p.Blue * a + face.Blue * (1 - a)));
        }).ToArray();
    }
}
