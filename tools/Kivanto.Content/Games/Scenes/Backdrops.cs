using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>The named backdrops a recipe can ask for. Each paints the whole picture, at any size
/// and shape (positions are shares of the width and height, sizes are in picture units), and
/// names the zones where props may go. Zone names are the keys of a recipe's prop lists; a
/// backdrop painted without props (the hidden-objects rooms) simply leaves its zones empty.</summary>
public static partial class Backdrops
{
    private static readonly Dictionary<string, Func<Painter, SceneRecipe, Stage>> All = new(StringComparer.Ordinal)
    {
        // Outdoors.
        ["garden"] = Garden,
        ["street"] = Street,
        ["beach"] = Beach,
        ["harbour"] = Harbour,
        ["market"] = Market,
        ["park"] = Park,
        ["winter-village"] = WinterVillage,
        ["farm"] = Farm,
        ["lake"] = Lake,
        ["meadow"] = Meadow,
        ["station"] = Station,
        ["campsite"] = Campsite,
        ["orchard"] = Orchard,
        ["reef"] = Reef,
        ["square"] = Square,
        ["alpine"] = Alpine,
        ["coast"] = Coast,
        ["vegetable-garden"] = VegetableGarden,
        // Indoors.
        ["kitchen"] = Kitchen,
        ["living-room"] = LivingRoom,
        ["bedroom"] = Bedroom,
        ["bathroom"] = Bathroom,
        ["toy-room"] = ToyRoom,
        ["study"] = Study,
        ["greenhouse"] = Greenhouse,
        ["classroom"] = Classroom,
        ["workshop"] = Workshop,
        ["shed"] = Shed,
        ["tea-table"] = TeaTable,
        ["cosy-room"] = CosyRoom,
        ["shop"] = Shop,
        ["attic"] = Attic,
        ["cafe"] = Cafe,
        ["sewing-room"] = SewingRoom,
        ["music-room"] = MusicRoom,
        ["laundry"] = Laundry,
        ["pantry"] = Pantry,
        ["art-studio"] = ArtStudio,
    };

    public static IEnumerable<string> Names => All.Keys.Order(StringComparer.Ordinal);

    public static bool Exists(string name) => All.ContainsKey(name);

    /// <summary>Paints <paramref name="recipe"/>'s backdrop with <paramref name="p"/> and returns its zones.</summary>
    public static Stage Paint(Painter p, SceneRecipe recipe)
    {
        var stage = All[recipe.Backdrop](p, recipe);
        p.Grain();
        return stage;
    }

    private static SKRect Band(Painter p, float left, float top, float right, float bottom) =>
        new(p.W * left, p.H * top, p.W * right, p.H * bottom);

    // Zones, with sizes in picture units.

    /// <summary>Props standing anywhere in a band, from <paramref name="back"/> units at its top to <paramref name="front"/> at its bottom.</summary>
    private static void Ground(Stage s, Painter p, string pool, SKRect band, float back, float front, int count, int layer = 0) =>
        s.Add(new Zone(pool, band, back * p.U, front * p.U, Footing.Stand, count, layer));

    /// <summary>Props standing on a line (a shelf, a sill, a counter).</summary>
    private static void OnLine(Stage s, Painter p, string pool, SKRect line, float size, int count, float inset = 0, int layer = 0) =>
        s.Add(new Zone(pool, new SKRect(line.Left + inset * p.U, line.Top, line.Right - inset * p.U, line.Top + 0.5f), size * p.U, size * p.U, Footing.Stand, count, layer));

    private static void Air(Stage s, Painter p, string pool, SKRect band, float back, float front, int count, int layer = 0) =>
        s.Add(new Zone(pool, band, back * p.U, front * p.U, Footing.Float, count, layer));

    private static void OnWall(Stage s, Painter p, string pool, SKRect band, float size, int count) =>
        s.Add(new Zone(pool, band, size * p.U, size * p.U, Footing.Hang, count));

    /// <summary>One of a list by the recipe's variant, so a backdrop can be asked for in several colourings.</summary>
    private static T Of<T>(SceneRecipe r, params T[] options) => options[((r.Variant % options.Length) + options.Length) % options.Length];

    private static bool Snowy(SceneRecipe r) => r.Weather == Weather.Winter;

    private static readonly SKColor[] Spines = [Painter.Hex("8E3B3B"), Painter.Hex("3E5C7E"), Painter.Hex("5A7A4A"), Painter.Hex("C9A45C"), Painter.Hex("6B4E7A"), Painter.Hex("B86A3E")];
    private static readonly SKColor[] Preserves = [Painter.Hex("D86A4A"), Painter.Hex("E8B84A"), Painter.Hex("8AAA5A"), Painter.Hex("B85A7A"), Painter.Hex("F0E0B0")];
    private static readonly SKColor[] Terracotta = [Painter.Hex("C8704A"), Painter.Hex("B8603E"), Painter.Hex("D88A5E")];

    /// <summary>Painted goods on a shelf of a furnished backdrop (one shown without props).</summary>
    private static void Stock(Painter p, SceneRecipe r, SKRect line, string kind, SKColor[] colours)
    {
        if (r.Furnished)
            p.Goods(line, colours, kind);
    }
}
