/*
 * Loads the built levels once through the game's loader and measures them against the built
 * sprites. Object positions count from the picture's centre in canvas units, and ToPicture turns
 * them into positions from the top left. VisibleShares paints the objects on a grid of one cell a
 * unit to find how much of each stays uncovered, while SolidBox measures a sprite's solid part for
 * the size and edge checks. Both rest on ObjectSprite, which throws when a picture is missing.
 */
using System.Numerics;
using Kivanto.Engine;
using Kivanto.Games.HiddenObjects;

namespace Kivanto.Tests.Content;

// The shipped hidden-objects levels over the shipped pictures: what a player is asked to find
// must be in plain view, big enough to tap, and the picture must be worth looking at.
public class HiddenObjectsLevelsTests
{
    /// <summary>
    /// The picture's size in canvas units, which is also the size of the grid VisibleShares fills.
    /// </summary>
    private const int Width = 360;
    private const int Height = 450;
    /// <summary>
    /// The side of an object's square, in canvas units, at scale 1.
    /// </summary>
    private const float Square = 64f;

    private static readonly Resources Shipped = new(Resources.DefaultRoot);

    /// <summary>
    /// Loaded on first use and then shared by the tests here, which must leave the records
    /// unchanged.
    /// </summary>
    private static readonly Lazy<List<HO_Level>> Levels = new(() =>
    {
        var loader = new HO_LevelLoader(new PlayerPrefs());
        loader.LoadLevels(Shipped);
        return loader.levels_;
    });

    private static Sprite ObjectSprite(HO_Objects kind) =>
        Shipped.LoadSprite(HO_Rules.ObjectSpritePath((int)kind)) ?? throw new InvalidOperationException($"no picture for {kind}");

    [Fact]
    public void Thirty_levels_or_more_ask_from_three_kinds_up_to_twelve_among_25_to_60_objects_and_the_five_decoys()
    {
        var levels = Levels.Value;
        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        Assert.Equal(3, levels[0].amountOfObjectsToFind_);
        Assert.Equal(12, levels.Max(l => l.amountOfObjectsToFind_));
        // Pairs each level with the next: the number to find may stay the same or rise, but not
        // fall.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.amountOfObjectsToFind_ >= p.First.amountOfObjectsToFind_));

        foreach (var level in levels)
        {
            var where = $"level {level.code_}";
            var kinds = level.Info.Objects.Select(o => o.Kind).ToList();
            Assert.InRange(kinds.Count, 25, 60);
            Assert.True(HO_Rules.NeverAsked.IsSubsetOf(kinds), $"{where} lacks a decoy");
            // Counts distinct askable kinds, not objects: a level that asks for 3 needs at least 6
            // different ones.
            Assert.True(kinds.Where(HO_Rules.IsAskable).Distinct().Count() >= level.amountOfObjectsToFind_ + 3,
                $"{where} has too few kinds to choose from");
            // A little over 20 seconds a kind still scores 100: time to look, not to hurry.
            Assert.True(level.time_ >= 20 * level.amountOfObjectsToFind_, $"{where}: {level.time_} s");
            Assert.InRange(level.Info.Background, 1, 30);
            Assert.NotNull(Shipped.LoadSprite(HO_Rules.TrophySpritePath((int)level.Info.Trophy)));
            Assert.NotNull(Shipped.LoadSprite(HO_Rules.ShadowSpritePath((int)level.Info.Trophy)));
        }
        // No two levels may share a background number.
        Assert.Equal(levels.Count, levels.Select(l => l.Info.Background).Distinct().Count());
        // The paintings are made beside the objects; where they are built, every level's is there.
        if (Directory.Exists(Path.Combine(Resources.DefaultRoot, "HiddenObjects", "Backgrounds")))
            Assert.All(levels, l => Assert.NotNull(Shipped.LoadSprite(HO_Rules.BackgroundSpritePath(l.Info.Background))));
    }

    [Fact]
    public void Every_kind_and_every_trophy_has_its_pictures()
    {
        foreach (var kind in Enum.GetValues<HO_Objects>().Where(k => k != HO_Objects.NONE))
        {
            var sprite = ObjectSprite(kind);
            // SolidBox derives one scale from the width and uses it for the height too, so sprites
            // must be square; 192 pixels over 64 units is 3 pixels a unit.
            Assert.Equal((192, 192), (sprite.Width, sprite.Height));
        }
        foreach (var trophy in Enum.GetValues<HO_Trophies>().Where(t => t != HO_Trophies.NONE))
        {
            var t = Shipped.LoadSprite(HO_Rules.TrophySpritePath((int)trophy));
            var s = Shipped.LoadSprite(HO_Rules.ShadowSpritePath((int)trophy));
            Assert.True(t != null && s != null, $"{trophy}");
            Assert.Equal((t.Width, t.Height), (s.Width, s.Height));
        }
    }

    [Fact]
    public void Every_askable_object_shows_a_third_of_itself_is_40_units_across_and_lies_inside_the_picture()
    {
        // Faults are collected rather than asserted one by one, so a single run lists them all.
        var faults = new List<string>();
        foreach (var level in Levels.Value)
        {
            var objects = level.Info.Objects;
            var shares = VisibleShares(objects);
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                var (solid, _) = SolidBox(ObjectSprite(o.Kind));
                // The longer side of the solid box at the object's scale: 30 units at scale 1.5
                // gives 45 and passes, at 1.2 it gives 36 and fails.
                var across = MathF.Max(solid.Width, solid.Height) * o.Scale;
                var where = $"level {level.code_} object {i + 1} ({o.Kind})";
                // Decoys may be small or covered, since nobody is asked to find them; the check on
                // the picture's edge below applies to them as well.
                if (HO_Rules.IsAskable(o.Kind) && shares[i] < 1 / 3f)
                    faults.Add($"{where} shows {shares[i]:P0}");
                if (HO_Rules.IsAskable(o.Kind) && across < 40)
                    faults.Add($"{where} is {across:0.0} units across");
                // The mapping is affine, so if the four corners land inside the picture, the whole
                // turned box does.
                var corners = new[] { new Vector2(solid.X, solid.Y), new Vector2(solid.XMax, solid.Y), new Vector2(solid.X, solid.YMax), new Vector2(solid.XMax, solid.YMax) };
                if (corners.Select(ToPicture(o).Apply).Any(p => p.X < 0 || p.Y < 0 || p.X > Width || p.Y > Height))
                    faults.Add($"{where} reaches out of the picture");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Objects_cover_every_part_of_the_picture_and_some_overlap()
    {
        foreach (var level in Levels.Value)
        {
            var objects = level.Info.Objects;
            // Sorts objects by their centres into a grid of 3 by 3, with cells of 120 by 150
            // units. X 70 gives 250 / 120, which is column 2; X -180 gives column 0.
            var thirds = objects.Select(o => ((int)((o.X + Width / 2f) / (Width / 3f)), (int)((o.Y + Height / 2f) / (Height / 3f)))).ToHashSet();
            Assert.True(thirds.Count == 9, $"level {level.code_} leaves a ninth of the picture empty");
            var shares = VisibleShares(objects);
            // A whole-number division: of 27 objects, 5 must have more than 3 % of their solid
            // part covered.
            Assert.True(shares.Count(s => s < 0.97f) >= objects.Count / 5, $"level {level.code_} has hardly any overlap");
        }
    }

    // Maps an object's square (units at scale 1, from its centre) into the picture (units from its top left).
    private static Affine ToPicture(HO_PlacedObject o) =>
        Affine.Scale(o.Scale, o.Scale).Then(Affine.RotateCcw(o.Rotation)).Then(Affine.Translate(o.X + Width / 2f, o.Y + Height / 2f));

    // For each object, the share of its solid part (alpha 0.5 or more) where it is the topmost
    // object that would take a press (alpha 0.01 or more), sampled at every canvas unit.
    private static float[] VisibleShares(IReadOnlyList<HO_PlacedObject> objects)
    {
        // Holds, for each cell, the index of the topmost object there, or -1 for none.
        var top = new int[Width * Height];
        Array.Fill(top, -1);
        // Painted from the lowest Order to the highest, ties in list order, so a later object
        // overwrites the cells of those beneath it.
        var order = Enumerable.Range(0, objects.Count).OrderBy(i => objects[i].Order).ThenBy(i => i);
        foreach (var i in order)
            ForEachCell(objects[i], (cell, alpha) => { if (alpha >= 0.01f) top[cell] = i; });
        var shares = new float[objects.Count];
        for (var i = 0; i < objects.Count; i++)
        {
            int solid = 0, seen = 0;
            var index = i;
            ForEachCell(objects[i], (cell, alpha) =>
            {
                if (alpha < 0.5f)
                    return;
                // A solid cell also passes the 0.01 limit used above, so it belongs to this object
                // or to one painted later.
                solid++;
                if (top[cell] == index)
                    seen++;
            });
            // The Max avoids dividing by zero: an object with no solid cell gets share 0, which
            // the test for a third then reports if the kind is askable.
            shares[i] = seen / (float)Math.Max(1, solid);
        }
        return shares;
    }

    /// <summary>
    /// Calls visit with the cell index and the sprite's alpha for each unit of the picture where
    /// the object is not fully transparent. Parts outside the picture are skipped.
    /// </summary>
    private static void ForEachCell(HO_PlacedObject o, Action<int, float> visit)
    {
        var sprite = ObjectSprite(o.Kind);
        var toPicture = ToPicture(o);
        var fromPicture = toPicture.Inverse();
        // Half the diagonal of a square is about 1.414 times half its side, so a factor of 1.5
        // covers any rotation. At scale 1 the reach is 48 where 45.3 is needed.
        var reach = Square / 2 * o.Scale * 1.5f;
        var cx = o.X + Width / 2f;
        var cy = o.Y + Height / 2f;
        for (var y = Math.Max(0, (int)(cy - reach)); y < Math.Min(Height, (int)(cy + reach) + 1); y++)
        {
            for (var x = Math.Max(0, (int)(cx - reach)); x < Math.Min(Width, (int)(cx + reach) + 1); x++)
            {
                // Goes backwards from the cell's centre to the sprite, so that scaling and turning
                // leave no holes between cells.
                var local = fromPicture.Apply(new Vector2(x + 0.5f, y + 0.5f));
                // From units round the centre to a fraction of the sprite: -32 becomes 0, -16
                // becomes 0.25, and 32 becomes 1, which is already outside.
                var u = local.X / Square + 0.5f;
                var v = local.Y / Square + 0.5f;
                if (u is < 0 or >= 1 || v is < 0 or >= 1)
                    continue;
                var alpha = sprite.AlphaAt(u, v);
                if (alpha > 0)
                    visit(y * Width + x, alpha);
            }
        }
    }

    /// <summary>
    /// Keyed by sprite name and shared by the whole class; read and write it under the lock in
    /// SolidBox.
    /// </summary>
    private static readonly Dictionary<string, (Rect, int)> Boxes = new();

    // The box round the pixels of alpha 0.5 or more, in units from the square's centre.
    private static (Rect Box, int Pixels) SolidBox(Sprite sprite)
    {
        lock (Boxes)
        {
            if (Boxes.TryGetValue(sprite.Name, out var known))
                return known;
            // The limits start inside out, so the first solid pixel sets all four.
            int x0 = sprite.Width, y0 = sprite.Height, x1 = -1, y1 = -1, count = 0;
            for (var y = 0; y < sprite.Height; y++)
            {
                for (var x = 0; x < sprite.Width; x++)
                {
                    // The fourth byte of a pixel is its alpha; 128 of 255 is the first value above
                    // one half.
                    if (sprite.Pixels[(y * sprite.Width + x) * 4 + 3] < 128)
                        continue;
                    count++;
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            }
            var unit = Square / sprite.Width;
            // The + 1 takes in the full width of the last pixel. In a sprite 192 wide, solid
            // columns 48 to 143 give a left edge at -16 and a width of 32 units.
            var box = new Rect(x0 * unit - Square / 2, y0 * unit - Square / 2, (x1 + 1 - x0) * unit, (y1 + 1 - y0) * unit);
            return Boxes[sprite.Name] = (box, count);
        }
    }
}
