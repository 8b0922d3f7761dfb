/*
 * Checks the cups game's content in two ways: the level table, read from the repository through
 * the game's own loader, and the pictures, read from the Resources directory beside the test
 * binaries. The first test also draws looks from the game's rules and requires a picture for each
 * one drawn. The second reduces pictures to mean colours, converts them to Lab and measures how
 * far apart they lie. A build must have put the pictures in place before either runs.
 */
using Kivanto.Engine;
using Kivanto.Games.Cups;
using Kivanto.Tests.Framework;

namespace Kivanto.Tests.Content;

public sealed class CupsContentTests
{
    [Fact]
    public void The_level_file_starts_slow_with_few_swaps_and_every_look_it_asks_for_exists()
    {
        var loader = new TR_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/TR_Levels.csv")));
        var levels = loader.levels_;

        Assert.True(levels.Count >= 30);
        // Codes are compared as text with "1", "2", "3" in file order, so a gap, a swap or a "01"
        // fails.
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(n => n.ToString()), levels.Select(l => l.code_));
        Assert.All(levels.Take(5), l => Assert.True(l.movementTime >= 1f && l.movementAmount <= 3, $"level {l.code_} is not gentle"));
        Assert.All(levels, l => Assert.True(l.movementTime >= 0.5f, $"level {l.code_}: swaps faster than an older player can follow"));
        Assert.Equal(5, levels.Max(l => l.numberOfCups));

        var random = new Rng(1);
        foreach (var level in levels)
        {
            // The looks depend on a random generator, so several draws per level reach more of the
            // pictures than one would.
            for (var draw = 0; draw < 8; draw++)
            {
                var looks = TR_Rules.Looks(level.Number, random);
                Assert.True(Shipped($"Cups/Cup{looks.Cup}.png"), $"cup {looks.Cup}");
                Assert.True(Shipped($"Cups/Ball{looks.Ball}.png"), $"ball {looks.Ball}");
                Assert.True(Shipped($"Cups/Table{looks.Background}.png"), $"table {looks.Background}");
            }
        }
        Assert.True(Shipped("Cups/Shadow.png"));
    }

    // Each level band's cups stand off the table they are played on, by lightness or by hue: the mean
    // colour of a cup and of the table where the cups stand lie well apart in CIE Lab.
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(1, new[] { 4 })]
    [InlineData(2, new[] { 5 })]
    public void Every_band_s_cups_stand_off_their_table(int table, int[] cups)
    {
        var ground = Lab(MeanColour($"Cups/Table{table}.png", centre: true));
        foreach (var cup in cups)
        {
            var apart = Distance(Lab(MeanColour($"Cups/Cup{cup}.png", centre: false)), ground);
            Assert.True(apart >= 25f, $"cup {cup} on table {table}: only {apart:F1} apart");
        }
    }

    private static (float R, float G, float B) MeanColour(string relative, bool centre)
    {
        using var bitmap = SkiaSharp.SKBitmap.Decode(Path.Combine(AppContext.BaseDirectory, "Resources", relative));
        // The upper bounds are exclusive: a 1000 by 1000 table is averaged over x 250 to 749 and y
        // 400 to 599.
        var (x0, x1, y0, y1) = centre
            ? (bitmap.Width / 4, bitmap.Width * 3 / 4, bitmap.Height * 2 / 5, bitmap.Height * 3 / 5)
            : (0, bitmap.Width, 0, bitmap.Height);
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Pixels less than half opaque are left out, so the clear margin round a cup does
                // not pull its mean.
                if (c.Alpha < 128)
                    continue;
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        // With no pixel counted this is 0/0, NaN, which carries through to the distance and fails
        // the comparison with 25.
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static (float L, float A, float B) Lab((float R, float G, float B) c)
    {
        // The assignment inside the condition scales v to 0..1 before either branch uses it.
        static float Linear(float v) => (v /= 255f) <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        // Dividing by the white point brings white to about 1 on each axis, hence L near 100 and A
        // and B near 0.
        var x = F((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        var y = F(0.2126f * r + 0.7152f * g + 0.0722f * b);
        var z = F((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        return (116f * y - 16f, 500f * (x - y), 200f * (y - z));
    }

    private static float Distance((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    private static bool Shipped(string relative) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", relative));
}
