/*
 * Checks the shipped data of two games against the rules their code relies on, reading picture
 * files from the build's resource root and level and text files from the repository. The picture
 * tests list a folder through Pictures, open files through Decode and measure pixels. The outline
 * test instead draws the shapes in memory and compares them in pairs through Overlap. The level
 * tests run the games' own loaders, then compare the parsed levels with the number of pictures
 * found on disk, so removing a picture can make a level test fail.
 */
using ShapeOutlines = Kivanto.Content.Games.Intruder.ShapeOutlines;
using IntruderContent = Kivanto.Content.Games.Intruder.IntruderContent;
using Kivanto.Engine;
using Kivanto.Games.CorrectSide;
using Kivanto.Games.Intruder;
using Kivanto.Localization;
using Kivanto.Tests.Framework;
using SkiaSharp;

namespace Kivanto.Tests.Content;

// What correct side and find the intruder ship: the pictures in Resources/ of this build, the two
// level files and the tutorial texts.
public sealed class SidesContentTests
{
    private static readonly string Root = Kivanto.Engine.Resources.DefaultRoot;

    /// <summary>
    /// A missing folder gives an empty array, so the callers' count checks fail with their own
    /// message and not with a directory exception. Ordinal order keeps the list the same on every
    /// machine.
    /// </summary>
    private static string[] Pictures(string folder) =>
        Directory.Exists(Path.Combine(Root, folder))
            ? Directory.GetFiles(Path.Combine(Root, folder), "*.png").Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>
    /// SKBitmap.Decode returns null for a picture it can't read; throwing here puts the file's name
    /// in the test result.
    /// </summary>
    private static SKBitmap Decode(string file) => SKBitmap.Decode(file) ?? throw new InvalidDataException(file);

    [Fact]
    public void Every_family_has_eight_pictures_or_more_and_a_win_picture()
    {
        foreach (var family in Enum.GetValues<CS_Families>())
        {
            var pictures = Pictures($"CorrectSide/{family}");
            Assert.True(pictures.Length >= 8, $"{family} has {pictures.Length} pictures");
            Assert.True(File.Exists(Path.Combine(Root, "CorrectSide", "Win", $"{family}.png")), $"{family} has no win picture");
            foreach (var file in pictures)
            {
                using var bitmap = Decode(file);
                Assert.Equal((256, 256), (bitmap.Width, bitmap.Height));
                // Share of pixels more than half opaque. Of the 65536 in a 256 x 256 picture,
                // between 9831 and 62259 must count, which rules out both a nearly empty picture
                // and a filled square.
                var opaque = bitmap.Pixels.Count(p => p.Alpha > 128) / (double)bitmap.Pixels.Length;
                Assert.True(opaque is > 0.15 and < 0.95, $"{file} covers {opaque:P0} of its square");
            }
        }
    }

    [Fact]
    public void The_shapes_are_grey_so_the_game_can_tint_them_and_include_the_named_ones()
    {
        var names = Pictures("Shapes").Select(Path.GetFileNameWithoutExtension).ToList();
        string[] named = ["Circle", "Square", "Triangle", "Star", "Heart", "Diamond", "Pentagon", "Hexagon", "Cross", "Crescent", "Drop", "Arrow"];
        // Except leaves the required names that have no file, so extra shapes are welcome but a
        // renamed or deleted one fails here.
        Assert.Empty(named.Except(names));
        Assert.True(names.Count >= 15);
        foreach (var file in Pictures("Shapes"))
        {
            using var bitmap = Decode(file);
            Assert.Equal(IntruderContent.ShapeSize, bitmap.Width);
            // Fully transparent pixels are skipped because their stored colour never shows; soft
            // edge pixels are still held to grey.
            Assert.All(bitmap.Pixels.Where(p => p.Alpha > 0), p => Assert.True(p.Red == p.Green && p.Green == p.Blue, $"{file} has colour"));
            // The face is near white, so a tint shows as the palette's colour and not a muddy one.
            var face = bitmap.Pixels.Where(p => p.Alpha == 255).Max(p => p.Red);
            Assert.True(face >= 240, $"{file}'s face is at most {face} of 255");
        }
    }

    // Shapes turn on some levels, so two outlines must stay apart at every angle: the best overlap
    // of any two (intersection over union, one turned in steps of 15 degrees) stays well below one.
    [Fact]
    public void No_two_shapes_overlap_closely_at_any_angle()
    {
        const int size = 64;
        // Turns the canvas about its centre before drawing, so the outline lands rotated by that
        // angle. Without antialiasing a pixel is either covered or not, and the result is one bool
        // per pixel, 64 x 64 = 4096 of them.
        bool[] Mask(Func<SKPath> outline, float degrees)
        {
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Alpha8, SKAlphaType.Premul))!;
            using var path = ShapeOutlines.Fit(outline, size, 2);
            surface.Canvas.RotateDegrees(degrees, size / 2f, size / 2f);
            using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black };
            surface.Canvas.DrawPath(path, paint);
            using var image = surface.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Bytes.Select(b => b > 127).ToArray();
        }

        var shapes = ShapeOutlines.All;
        var upright = shapes.Select(s => Mask(s.Outline, 0)).ToList();
        var close = new List<string>();
        for (var j = 0; j < shapes.Count; j++)
        {
            // 24 steps of 15 degrees run from 0 to 345, a whole turn. Only one shape of a pair is
            // turned, since just the angle between the two matters.
            var turned = Enumerable.Range(0, 24).Select(k => Mask(shapes[j].Outline, k * 15)).ToList();
            // Stopping below j compares each pair once and never a shape with itself, which would
            // score 1.
            for (var i = 0; i < j; i++)
            {
                var best = turned.Max(t => Overlap(upright[i], t));
                if (best > 0.9)
                    close.Add($"{shapes[i].Name} ~ {shapes[j].Name}: {best:0.00}");
            }
        }
        Assert.Empty(close);
    }

    /// <summary>
    /// Intersection over union: 3 shared pixels out of 4 covered by either mask give 0.75. The
    /// masks must be of equal length, and at least one must have a pixel set or the division has no
    /// meaning.
    /// </summary>
    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var k = 0; k < a.Length; k++)
        {
            both += a[k] && b[k] ? 1 : 0;
            either += a[k] || b[k] ? 1 : 0;
        }
        return both / (double)either;
    }

    [Fact]
    public void Correct_side_levels_start_gently_and_never_ask_more_than_a_family_holds()
    {
        var loader = new CS_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/CS_Levels.csv")));
        var levels = loader.levels_;
        // The smallest family sets the limit because a level doesn't name its family: whichever is
        // drawn must hold enough pictures for both sides.
        var smallest = Enum.GetValues<CS_Families>().Min(f => Pictures($"CorrectSide/{f}").Length);

        Assert.True(levels.Count >= 30);
        Assert.Equal((1, 1), (levels[0].side_1_, levels[0].side_2_));
        Assert.All(levels, l =>
        {
            Assert.InRange(l.side_1_ + l.side_2_, 2, smallest);
            // A group stands in one column beside the queue: five pictures at the most.
            Assert.InRange(Math.Max(l.side_1_, l.side_2_), 1, 5);
        });
        // Zipping the list with itself shifted by one pairs each level with the next. Equal
        // lengths pass; only a drop fails.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.itemAmount_ >= p.First.itemAmount_, $"level {p.Second.code_} is shorter than the one before"));
    }

    [Fact]
    public void Intruder_levels_start_gently_and_fit_the_panel()
    {
        var loader = new FI_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(File.ReadAllText(RepoFiles.Path("content/levels/FI_Levels.csv")));
        var levels = loader.levels_;
        // A look is a shape in a colour, so 15 shapes in 4 colours would give 60. Each level below
        // needs one look more than it has groups.
        var looks = Pictures("Shapes").Length * FI_Palette.AllColorsHex.Length;

        Assert.True(levels.Count >= 30);
        Assert.False(levels[0].movement_);
        Assert.True(levels[0].ShapeCount <= 7);
        Assert.All(levels, l =>
        {
            Assert.InRange(l.ShapeCount, 3, FI_Panel.Places);
            Assert.True(l.GroupCount + 1 <= looks);
        });
        Assert.Contains(levels, l => l.movement_);
    }

    [Fact]
    public void The_tutorials_speak_every_language()
    {
        var texts = new Texts(File.ReadAllText(RepoFiles.Path("content/texts.csv")), _ => { });
        foreach (var language in texts.Languages)
        {
            Assert.True(texts.HasText(language, "CS_tutorial"), $"{language}: CS_tutorial");
            Assert.True(texts.HasText(language, "FI_tutorial"), $"{language}: FI_tutorial");
        }
        // Also keeps the loop above from passing on an empty language list.
        Assert.Equal(10, texts.Languages.Count);
    }
}
