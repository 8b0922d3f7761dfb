/*
 * Reads the built level file straight from Resources, without the game's loader, and checks it
 * from three sides: the tool's measures against the game's, the placing of the markers, and the
 * pixels of each picture pair. Levels supplies the records to the last two, and DifferenceGeometry
 * turns marker positions into picture pixels. The pixel test goes through the levels in parallel
 * and gathers its failures before it asserts.
 */
using Kivanto.Content.Games.Differences;
using Kivanto.Framework;
using Kivanto.Games.Differences;
using SkiaSharp;

namespace Kivanto.Tests.Content;

// The shipped spot-the-differences levels, as the build made them: every level's seven markers
// and its two pictures.
public sealed class DifferencesContentTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Drops the header row and blank lines, then parses one record a line. The file is read again
    /// on each call, so tests do not share records.
    /// </summary>
    private static List<DF_Level> Levels() =>
        File.ReadAllLines(Path.Combine(Root, "Levels", "DF_Levels.csv")).Skip(1).Where(l => l.Length > 0)
            .Select(l => WithCode(DF_Level.Parse(new LevelLine(l.Split(','))), l)).ToList();

    // The loader fills in a record's code; read straight from the file, the test does it.
    private static DF_Level WithCode(DF_Level level, string line)
    {
        level.code_ = line.Split(',')[0];
        return level;
    }

    /// <summary>
    /// Rounds a marker to whole pixels for the pixel loops, which treat Right and Bottom as
    /// exclusive. An edge can move by up to half a pixel here.
    /// </summary>
    private static SKRectI Pixels(DF_DiffInfo d)
    {
        var r = DifferenceGeometry.ToPixels(d.posX, d.posY, d.scale);
        return new SKRectI((int)MathF.Round(r.Left), (int)MathF.Round(r.Top), (int)MathF.Round(r.Right), (int)MathF.Round(r.Bottom));
    }

    [Fact]
    public void The_tool_and_the_game_agree_on_the_picture_and_the_marker_sizes()
    {
        Assert.Equal(DF_Screen.PictureWidth, DifferenceGeometry.UnitsWide);
        Assert.Equal(DF_Screen.PictureHeight, DifferenceGeometry.UnitsHigh);
        Assert.Equal(DF_Screen.MarkerSide, DifferenceGeometry.MarkerSide);
        // The game's pan ranges are made for a picture of this size.
        Assert.Equal(DifferenceGeometry.UnitsWide, ImageProperties.Top().maxScalePosX_.Y * 2, 2);
        // The last argument is the number of decimals compared, not a tolerance of two units.
        Assert.Equal(DifferenceGeometry.UnitsHigh, ImageProperties.Top().yDiff_, 2);
    }

    [Fact]
    public void Thirty_levels_in_order_each_with_seven_markers_inside_the_margin_and_apart()
    {
        var levels = Levels();

        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(n => n.ToString()), levels.Select(l => l.code_));
        var inner = DifferenceGeometry.Inner;
        foreach (var level in levels)
        {
            Assert.True(level.time_ >= 90, $"level {level.code_}: {level.time_} s is short for older players");
            var squares = level.differencesInfo_.Select(d => DifferenceGeometry.ToPixels(d.posX, d.posY, d.scale)).ToList();
            for (var i = 0; i < squares.Count; i++)
            {
                var square = squares[i];
                // Shrinks a copy by half a pixel a side, so a marker that exactly meets the margin
                // is not failed by float rounding. The overlap check below uses the squares at
                // full size.
                square.Inflate(-0.5f, -0.5f);
                Assert.True(inner.Contains(square), $"level {level.code_} marker {i} reaches into the outer 4 %: {squares[i]}");
                for (var j = i + 1; j < squares.Count; j++)
                    Assert.False(squares[i].IntersectsWith(squares[j]), $"level {level.code_}: markers {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void The_pictures_differ_clearly_inside_each_marker_and_not_at_all_outside()
    {
        // Filled from several threads at once, hence a concurrent collection. Its order varies
        // from run to run, so the messages are sorted before they are shown.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(Levels(), level =>
        {
            using var top = SKBitmap.Decode(Path.Combine(Root, level.TopSpritePath + ".png"));
            using var bottom = SKBitmap.Decode(Path.Combine(Root, level.BottomSpritePath + ".png"));
            if (top == null || bottom == null)
            {
                failures.Add($"level {level.code_}: a picture is missing");
                return;
            }
            // The size check has to come before the pixel work: both spans are indexed with the
            // top picture's width, and marker pixels assume the tool's picture size.
            if ((top.Width, top.Height, bottom.Width, bottom.Height) != (DifferenceGeometry.Width, DifferenceGeometry.Height, DifferenceGeometry.Width, DifferenceGeometry.Height))
            {
                failures.Add($"level {level.code_}: pictures are {top.Width}x{top.Height} and {bottom.Width}x{bottom.Height}");
                return;
            }
            var a = top.GetPixelSpan();
            var b = bottom.GetPixelSpan();
            var w = top.Width;
            var rects = level.differencesInfo_.Select(Pixels).ToList();
            foreach (var (r, i) in rects.Select((r, i) => (r, i)))
            {
                var clear = 0;
                for (var y = r.Top; y < r.Bottom; y++)
                {
                    for (var x = r.Left; x < r.Right; x++)
                    {
                        // Four bytes a pixel, row after row: in a picture 1000 wide, x 10 in row 2
                        // starts at byte 8040.
                        var p = (y * w + x) * 4;
                        // Takes the largest change among the first three bytes and leaves the
                        // fourth out. From (100, 100, 100) to (100, 160, 90) is a change of 60 and
                        // counts; exactly 48 does not.
                        var change = Math.Max(Math.Abs(a[p] - b[p]), Math.Max(Math.Abs(a[p + 1] - b[p + 1]), Math.Abs(a[p + 2] - b[p + 2])));
                        if (change > 48)
                            clear++;
                    }
                }
                // A patch of some 30 × 30 pixels clearly changed: about 11 × 11 on the screen at
                // scale 1 in the default window, where noise would be a stray pixel or two.
                if (clear < 800)
                    failures.Add($"level {level.code_} marker {i}: only {clear} pixels clearly differ");
            }
            // Row by row, the stretches outside every marker must match byte for byte. A pixel on
            // a marker's edge may be cut either way by rounding: one pixel of slack.
            for (var y = 0; y < top.Height; y++)
            {
                // The markers that touch row y, each widened by the pixel of slack and cut off at
                // the picture's sides. A marker with Top 100 and Bottom 150 counts for rows 99 to
                // 150.
                var cuts = rects.Where(r => r.Top - 1 <= y && y < r.Bottom + 1).Select(r => (Left: Math.Max(0, r.Left - 1), Right: Math.Min(w, r.Right + 1))).OrderBy(c => c.Left).ToList();
                var x = 0;
                // x is the first column not yet dealt with, and the added (w, w) closes the row.
                // With w 1000 and cuts 200–300 and 280–400, columns 0–200 and 400–1000 are
                // compared. A row without markers is compared whole.
                foreach (var (left, right) in cuts.Append((Left: w, Right: w)))
                {
                    if (left > x && !a.Slice((y * w + x) * 4, (left - x) * 4).SequenceEqual(b.Slice((y * w + x) * 4, (left - x) * 4)))
                    {
                        failures.Add($"level {level.code_}: the pictures differ in row {y} between x {x} and {left}, outside every marker");
                        // Gives up on the level at its first bad row; otherwise one shifted
                        // picture could add a message for nearly all its rows.
                        return;
                    }
                    // Max keeps x from moving back when a cut ends inside an earlier, wider one.
                    x = Math.Max(x, right);
                }
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }
}
