/*
 * Checks the hidden-object backgrounds, the puzzle pictures and the puzzle level table. The theme
 * list and the levels come from the repository, the pictures from the Resources directory beside
 * the test binaries, so these must be built first. Both picture tests check exact sizes and then
 * pass each bitmap to a shared sampling check that rejects flat or see-through images.
 */
using System.Text.Json;
using Kivanto.Content.Games.Puzzles;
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
            // The id follows from the position, index 0 giving "01", so the list's order, its
            // stored ids and the file names must all agree.
            var id = (i + 1).ToString("00");
            Assert.Equal(id, themes[i].GetProperty("id").GetString());
            using var picture = SKBitmap.Decode(Path.Combine(Root, "HiddenObjects", "Backgrounds", id + ".png"));
            Assert.NotNull(picture);
            Assert.Equal((1080, 1350), (picture.Width, picture.Height));
            AssertPainted(picture, $"background {id}");
        }
    }

    [Fact]
    public void Twenty_square_puzzle_pictures_where_no_two_pieces_of_an_eight_by_eight_cut_look_alike()
    {
        var files = Directory.GetFiles(Path.Combine(Root, "Puzzles"), "*.png").Order(StringComparer.Ordinal).ToList();

        Assert.True(files.Count >= 20, $"{files.Count} puzzle pictures");
        // Each pass decodes and disposes its own bitmap, so the parallel passes share no picture.
        Parallel.ForEach(files, file =>
        {
            using var picture = SKBitmap.Decode(file);
            Assert.Equal((768, 768), (picture.Width, picture.Height));
            AssertPainted(picture, Path.GetFileName(file));
            // Eight a side is the largest grid the level test below allows; it cuts 768 pixels
            // into pieces of 96.
            var alike = PieceLikeness.AlikePairs(picture, 8);
            Assert.True(alike.Count == 0, $"{Path.GetFileName(file)}: pieces {string.Join(", ", alike.Select(p => $"{p.A}~{p.B}"))} look alike");
        });
    }

    [Fact]
    public void Thirty_puzzle_levels_from_three_by_three_to_eight_by_eight_with_time_to_spare()
    {
        // The header and empty lines are dropped; a field that is not an integer throws. Columns
        // used: level number, pieces per side, seconds.
        var rows = File.ReadAllLines(RepoFiles.Path("content/levels/PZ_Levels.csv")).Skip(1).Where(l => l.Length > 0)
            .Select(l => l.Split(',').Select(int.Parse).ToArray()).ToList();

        Assert.True(rows.Count >= 30, $"{rows.Count} levels");
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r[0]));
        Assert.Equal(3, rows[0][1]);
        Assert.Equal(8, rows[^1][1]);
        Assert.All(rows, r => Assert.InRange(r[1], 3, 8));
        // Comparing with a sorted copy lets sizes repeat but never fall.
        Assert.Equal(rows.Select(r => r[1]).Order(), rows.Select(r => r[1]));
        // Nine seconds a piece or more; the smallest levels a little more still.
        Assert.All(rows, r => Assert.True(r[2] >= 9 * r[1] * r[1], $"level {r[0]}: {r[2]} s for {r[1] * r[1]} pieces"));
        // Each piece of a larger puzzle is found among more, in a tighter pile: its time never shrinks as the
        // puzzle grows.
        var perPiece = rows.Select(r => (Level: r[0], Seconds: r[2] / (float)(r[1] * r[1]))).ToList();
        // Pairs each level with the next: after a 3 by 3 level of 90 s, 10 s a piece, a 4 by 4 one
        // needs at least 160 s.
        Assert.All(perPiece.Zip(perPiece.Skip(1)), p => Assert.True(p.Second.Seconds >= p.First.Seconds,
            $"level {p.Second.Level}: {p.Second.Seconds:0.0} s a piece, less than level {p.First.Level}'s {p.First.Seconds:0.0}"));
    }

    // Opaque everywhere and not one flat colour: something was painted.
    private static void AssertPainted(SKBitmap picture, string what)
    {
        var pixels = picture.GetPixelSpan();
        // The squares need a long: a sample reaches 765, and some 6,000 samples of 765 squared
        // pass the int range.
        long sum = 0, sumSq = 0;
        var n = 0;
        // Steps 97 pixels of four bytes; 97 divides neither 768 nor 1080, so the sampled columns
        // shift from row to row.
        for (var i = 0; i < pixels.Length; i += 4 * 97)
        {
            Assert.True(pixels[i + 3] == 255, $"{what} is see-through at byte {i}");
            var v = pixels[i] + pixels[i + 1] + pixels[i + 2];
            sum += v;
            sumSq += (long)v * v;
            n++;
        }
        var mean = sum / (double)n;
        // Variance as the mean square less the squared mean: samples split evenly between 300 and
        // 350 give 625 and pass, between 300 and 330 only 225.
        Assert.True(sumSq / (double)n - mean * mean > 400, $"{what} is nearly one flat colour");
    }
}
