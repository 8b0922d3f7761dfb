using System.Globalization;
using System.Text;
using Kivanto.Content.Games.Scenes;
using Kivanto.Content.Pictures;
using SkiaSharp;

namespace Kivanto.Content.Games.Differences;

/// <summary>One level as the recipe gives it.</summary>
public sealed record DifferenceLevel(int Number, SceneRecipe Scene, int Difficulty, int Time)
{
    /// <summary>Picture names are seven characters: the game reads no more of them.</summary>
    public string TopName => $"Dif{Number:00}Up";
    public string BottomName => $"Dif{Number:00}Dn";
}

/// <summary>The spot-the-differences content: two pictures a level under "Differences/" and the
/// level file with each level's seven markers, all from <c>content/art/differences.json</c>.</summary>
public static class DifferencesSet
{
    public const string LevelFile = "Levels/DF_Levels.csv";

    public static string RecipePath(ContentOptions options) => Path.Combine(options.ContentDir, "art", "differences.json");

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        var recipePath = RecipePath(context.Options);
        // A content folder without the recipe (the tool's own test folders) has no such pictures.
        if (!File.Exists(recipePath))
            yield break;
        var levels = ReadLevels(recipePath);
        var renderer = new Lazy<SceneRenderer>(() => Warmed(new SceneRenderer(EmojiLibrary.Of(context.ColourIcons.Value)), levels), LazyThreadSafetyMode.ExecutionAndPublication);
        string[] inputs = [context.ColourIconsPath];

        var work = levels.Select(l => new LevelWork(renderer, l)).ToList();
        foreach (var w in work)
        {
            var l = w.Level;
            yield return new ContentItem($"Differences/{l.TopName}.png", $"differences top {l.Difficulty} {l.Scene.Text}", inputs, () => w.Picture(bottom: false));
            yield return new ContentItem($"Differences/{l.BottomName}.png", $"differences bottom {l.Difficulty} {l.Scene.Text}", inputs, () => w.Picture(bottom: true));
        }
        yield return new ContentItem("Differences/Marker.png", "differences marker 1", [], Marker);
        var all = string.Join("\n", levels.Select(l => $"{l.Difficulty} {l.Time} {l.Scene.Text}"));
        yield return new ContentItem(LevelFile, $"differences levels {all}", inputs, () => Encoding.UTF8.GetBytes(LevelText(work.Select(w => (w.Level, w.Plan.Value)))));
    }

    /// <summary>Reads every emoji the levels use, side by side, before the first picture needs them:
    /// reading an emoji's drawing is the slow part of a scene.</summary>
    private static SceneRenderer Warmed(SceneRenderer renderer, IEnumerable<DifferenceLevel> levels)
    {
        foreach (var level in levels)
            level.Scene.Check(renderer.Library, $"differences level {level.Number}");
        var names = levels.SelectMany(l => l.Scene.Pools.Values.SelectMany(k => k)).Select(k => k.Emoji).Distinct();
        renderer.Library.Preload(names);
        return renderer;
    }

    /// <summary>What the two pictures and the level file of one level share within a run: the
    /// plan, and the painted backdrop until both pictures are drawn.</summary>
    private sealed class LevelWork(Lazy<SceneRenderer> renderer, DifferenceLevel level)
    {
        private readonly object gate = new();
        private SKImage? backdrop;
        private int users = 2;

        public DifferenceLevel Level { get; } = level;

        public Lazy<DifferencePlan> Plan { get; } = new(() => new DifferencePlan(renderer.Value, level.Scene, level.Difficulty), LazyThreadSafetyMode.ExecutionAndPublication);

        public byte[] Picture(bool bottom)
        {
            var plan = Plan.Value;
            SKImage image;
            lock (gate)
                image = backdrop ??= SceneRenderer.Backdrop(Level.Scene, DifferenceGeometry.Width, DifferenceGeometry.Height, out _);
            try
            {
                return DifferencesSet.Picture(renderer.Value, plan, image, bottom);
            }
            finally
            {
                lock (gate)
                {
                    if (--users == 0)
                    {
                        backdrop?.Dispose();
                        backdrop = null;
                    }
                }
            }
        }
    }

    public static List<DifferenceLevel> ReadLevels(string recipePath)
    {
        var levels = RecipeFile.ReadList(recipePath, "levels", (_, entry, i) =>
        {
            var number = i + 1;
            var where = $"{recipePath}: level {number}";
            // Room between props, so that things can be moved and enlarged without crowding.
            var scene = SceneRecipe.Parse(entry, where, spacing: 0.12f);
            var difficulty = entry.TryGetProperty("difficulty", out var d) ? d.GetInt32() : 1;
            if (difficulty is < 1 or > 5)
                throw new ContentException($"{where}: difficulty {difficulty} is outside 1 to 5");
            // Generous for older eyes: a minute and a half at first, more as the scenes fill up.
            var time = entry.TryGetProperty("time", out var t) ? t.GetInt32() : 90 + (difficulty - 1) * 20;
            return new DifferenceLevel(number, scene, difficulty, time);
        });
        if (levels.Count > 99)
            throw new ContentException($"{recipePath}: at most 99 levels fit the seven-character picture names");
        return levels;
    }

    public static DifferencePlan Plan(SceneRenderer renderer, DifferenceLevel level)
    {
        level.Scene.Check(renderer.Library, $"differences level {level.Number}");
        return new DifferencePlan(renderer, level.Scene, level.Difficulty);
    }

    /// <summary>A marker as the level file writes it, rounded: the pictures are cut to exactly these.</summary>
    public static (float X, float Y, float Scale) Rounded(Change change)
    {
        var (x, y, s) = DifferenceGeometry.ToMarker(change.Marker);
        return (MathF.Round(x, 2), MathF.Round(y, 2), MathF.Round(s, 3));
    }

    public static byte[] Picture(SceneRenderer renderer, DifferenceLevel level, bool bottom)
    {
        using var backdrop = SceneRenderer.Backdrop(level.Scene, DifferenceGeometry.Width, DifferenceGeometry.Height, out _);
        return Picture(renderer, Plan(renderer, level), backdrop, bottom);
    }

    public static byte[] Picture(SceneRenderer renderer, DifferencePlan plan, SKImage backdrop, bool bottom)
    {
        using var surface = SceneRenderer.Surface(DifferenceGeometry.Width, DifferenceGeometry.Height);
        var canvas = surface.Canvas;
        canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default);
        renderer.DrawProps(canvas, plan.Top);
        if (bottom)
        {
            // The bottom picture is the top one with each marker's square painted again from the
            // changed scene: outside the squares the two are the same, pixel for pixel.
            foreach (var change in plan.Changes)
            {
                var (x, y, s) = Rounded(change);
                var square = DifferenceGeometry.ToPixels(x, y, s);
                canvas.Save();
                canvas.ClipRect(square, antialias: false);
                canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default);
                renderer.DrawProps(canvas, plan.Bottom.Where(p => PropArt.Footprint(p, renderer.Library[p.Emoji]).IntersectsWith(square)));
                canvas.Restore();
            }
        }
        canvas.Flush();
        using var image = surface.Snapshot();
        return Png.Encode(image, compression: 4);
    }

    /// <summary>The ring a found difference gets: white, so the game tints it, between two soft dark
    /// edges that keep it plain to see on a pale picture as on a dark one.</summary>
    public static byte[] Marker() => Png.Draw(256, 256, canvas =>
    {
        const float c = 128, radius = 100, width = 26;
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 14, Color = new SKColor(40, 30, 20, 150) };
        edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawCircle(c, c, radius, edge);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = SKColors.White };
        canvas.DrawCircle(c, c, radius, ring);
    });

    public static string LevelText(SceneRenderer renderer, IReadOnlyList<DifferenceLevel> levels) =>
        LevelText(levels.Select(l => (l, Plan(renderer, l))));

    public static string LevelText(IEnumerable<(DifferenceLevel Level, DifferencePlan Plan)> levels)
    {
        var text = new StringBuilder("code,difficulty,time,top,bottom,d0,d1,d2,d3,d4,d5,d6\n");
        foreach (var (level, plan) in levels)
        {
            // The file lists the differences in a seeded order rather than by kind, so that index
            // says nothing about what changed.
            var changes = plan.Changes.OrderBy(c => (c.Marker.MidX * 7919 + c.Marker.MidY * 104729 + level.Number * 31) % 997).ToList();
            text.Append(CultureInfo.InvariantCulture, $"{level.Number},{level.Difficulty},{level.Time},{level.TopName},{level.BottomName}");
            foreach (var change in changes)
            {
                var (x, y, s) = Rounded(change);
                text.Append(CultureInfo.InvariantCulture, $",{x:0.##}#{y:0.##}#{s:0.###}");
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
