/*
 * Reads the hidden-objects game's three JSON files into immutable records and refuses bad data
 * with a ContentException that names the file and, where it can, the entry. The constructor does
 * all the work in one pass: objects first, then trophies, then themes and levels, because themes
 * name objects by name and levels name themes. Each reader opens its document, checks and copies
 * the entries out, and closes it again, so the records don't depend on the JSON. The small helpers
 * at the end hold the shared rules for missing or mistyped values.
 */
using System.Text.Json;

namespace Kivanto.Content.Games.HiddenObjects;

/// <summary>How large a kind is drawn in a picture, and how far it may lean.</summary>
public enum ObjectSize { Small, Middle, Large }

/// <summary>One emoji of a picture put together from several, placed by its centre and size as
/// fractions of the square.</summary>
public sealed record ObjectPart(string Icon, float X, float Y, float Scale);

/// <summary>One object kind: where its picture comes from and how the layout treats it.</summary>
/// <param name="Icon">A colour emoji, or null.</param>
/// <param name="Draw">One of our drawings (a file in hidden-drawings/ without ".svg"), or null.</param>
/// <param name="Parts">Emoji put together, or empty.</param>
/// <param name="Channels">Which of the source's red, green and blue feed the picture's red, green and
/// blue ("rgb" keeps the colours, "bgr" turns a red butterfly blue).</param>
/// <param name="Hue">Degrees to turn the colours round the colour wheel, for shades no swap gives.</param>
public sealed record ObjectRecipe(int Kind, string Name, string? Icon, string? Draw, IReadOnlyList<ObjectPart> Parts,
    string Channels, int Hue, ObjectSize Size, bool Upright);

/// <summary>One trophy: an emoji or one of our drawings stood on a plinth.</summary>
public sealed record TrophyRecipe(int Trophy, string Name, string? Icon, string? Draw);

/// <summary>One row of the level file before its layout is made.</summary>
public sealed record LevelRecipe(int Code, int Background, string Theme, int Trophy, int Find, int Objects, int Time, ulong Seed);

/// <summary>The three recipe files of the hidden-objects game, read and checked. Reading them is
/// cheap: nothing is drawn until an output is made.</summary>
public sealed class HiddenRecipes
{
    /// <summary>
    /// CheckNumbered holds the files to exactly these counts, so adding a kind or a trophy means
    /// changing the number here as well as the recipe file.
    /// </summary>
    public const int KindCount = 150;
    public const int TrophyCount = 30;

    /// <summary>The kinds that may stand in a picture but are never asked for.</summary>
    public static readonly IReadOnlySet<int> NeverAsked = new HashSet<int> { 1, 25, 38, 64, 84 };

    public string ObjectsPath { get; }
    public string TrophiesPath { get; }
    public string LevelsPath { get; }
    public string DrawingsDir { get; }

    /// <summary>
    /// Sorted by number with no gaps, so entry n is at index n - 1 whatever order the file has.
    /// Objects and Trophies both keep this.
    /// </summary>
    public IReadOnlyList<ObjectRecipe> Objects { get; }
    public IReadOnlyList<TrophyRecipe> Trophies { get; }
    public IReadOnlyList<LevelRecipe> Levels { get; }

    /// <summary>Kind numbers of every theme, in the order the recipe lists them.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<int>> Themes { get; }

    public HiddenRecipes(string contentDir)
    {
        // The indexes below rely on the order in which Paths lists the files.
        var paths = Paths(contentDir);
        ObjectsPath = paths[0];
        TrophiesPath = paths[1];
        LevelsPath = paths[2];
        DrawingsDir = Path.Combine(contentDir, "art", "hidden-drawings");

        Objects = ReadObjects(ObjectsPath);
        Trophies = ReadTrophies(TrophiesPath);
        // ToDictionary throws on a repeated key, so two objects can't share a name; the match is
        // case-sensitive.
        var byName = Objects.ToDictionary(o => o.Name, o => o.Kind, StringComparer.Ordinal);
        (Levels, Themes) = ReadLevels(LevelsPath, byName);
    }

    /// <summary>The three recipe files: objects, trophies, levels.</summary>
    public static string[] Paths(string contentDir) =>
    [
        Path.Combine(contentDir, "art", "hidden-objects.json"),
        Path.Combine(contentDir, "art", "hidden-trophies.json"),
        Path.Combine(contentDir, "levels", "HO_Levels.json"),
    ];

    /// <summary>
    /// Kinds count from 1, so kind 1 is at index 0 and kind 150 at index 149. A number outside 1 to
    /// KindCount throws from the list's indexer.
    /// </summary>
    public ObjectRecipe Object(int kind) => Objects[kind - 1];

    /// <summary>
    /// Only builds the path; whether the drawing exists is not checked when the recipes are read.
    /// </summary>
    public string DrawingPath(string drawing) => Path.Combine(DrawingsDir, drawing + ".svg");

    private static IReadOnlyList<ObjectRecipe> ReadObjects(string path)
    {
        // The elements read below belong to this document, so it must stay open until the loop
        // ends. The records keep only strings, numbers and flags, which outlive it.
        using var doc = Open(path);
        var list = new List<ObjectRecipe>();
        foreach (var e in Array(doc.RootElement, "objects", path))
        {
            var kind = Int(e, "kind", path);
            var where = $"{path}: kind {kind}";
            var parts = new List<ObjectPart>();
            if (e.TryGetProperty("parts", out var ps))
            {
                foreach (var p in ps.EnumerateArray())
                    parts.Add(new ObjectPart(Text(p, "icon", where), Float(p, "x", where), Float(p, "y", where), Float(p, "scale", where)));
            }
            var icon = OptionalText(e, "icon");
            var draw = OptionalText(e, "draw");
            // Counts the sources given: an icon with parts makes 2 and is refused, and an empty
            // parts list counts as 0. HiddenPictures.Object depends on this, since it draws the
            // parts if there are some, else the icon, else takes the drawing as given.
            if ((icon != null ? 1 : 0) + (draw != null ? 1 : 0) + (parts.Count > 0 ? 1 : 0) != 1)
                throw new ContentException($"{where} needs exactly one of icon, draw and parts");
            var size = OptionalText(e, "size") switch
            {
                null or "m" => ObjectSize.Middle,
                "s" => ObjectSize.Small,
                "l" => ObjectSize.Large,
                var other => throw new ContentException($"{where}: size \"{other}\" is not s, m or l"),
            };
            var channels = OptionalText(e, "channels") ?? "rgb";
            // Sorting the letters gives "bgr" for any order of the three: "rgb" passes, while
            // "rrg" sorts to "grr" and is refused. ChannelSwap looks each letter up in "rgb", so
            // another letter would have no column in its matrix.
            if (channels.Length != 3 || !channels.Order().SequenceEqual("bgr"))
                throw new ContentException($"{where}: channels \"{channels}\" must order the letters r, g and b");
            var hue = e.TryGetProperty("hue", out var h) ? h.GetInt32() : 0;
            // The picture gets a single colour filter and hue is tried first, so channels given
            // beside it would be silently ignored.
            if (hue != 0 && channels != "rgb")
                throw new ContentException($"{where}: give channels or hue, not both");
            var upright = e.TryGetProperty("upright", out var u) && u.GetBoolean();
            list.Add(new ObjectRecipe(kind, Text(e, "name", where), icon, draw, parts, channels, hue, size, upright));
        }
        // Must pass before the sorted list is handed out, because lookup by position depends on
        // it.
        CheckNumbered(list.Select(o => o.Kind), KindCount, "kind", path);
        return list.OrderBy(o => o.Kind).ToList();
    }

    private static IReadOnlyList<TrophyRecipe> ReadTrophies(string path)
    {
        using var doc = Open(path);
        var list = new List<TrophyRecipe>();
        foreach (var e in Array(doc.RootElement, "trophies", path))
        {
            var trophy = Int(e, "trophy", path);
            var where = $"{path}: trophy {trophy}";
            var icon = OptionalText(e, "icon");
            var draw = OptionalText(e, "draw");
            // True when both are given or both are absent.
            if ((icon == null) == (draw == null))
                throw new ContentException($"{where} needs exactly one of icon and draw");
            list.Add(new TrophyRecipe(trophy, Text(e, "name", where), icon, draw));
        }
        CheckNumbered(list.Select(t => t.Trophy), TrophyCount, "trophy", path);
        return list.OrderBy(t => t.Trophy).ToList();
    }

    /// <summary>
    /// Reads the themes before the levels, so that each level's theme can be checked against them.
    /// </summary>
    private static (IReadOnlyList<LevelRecipe>, IReadOnlyDictionary<string, IReadOnlyList<int>>) ReadLevels(
        string path, IReadOnlyDictionary<string, int> kindsByName)
    {
        using var doc = Open(path);
        var themes = new Dictionary<string, IReadOnlyList<int>>(StringComparer.Ordinal);
        if (!doc.RootElement.TryGetProperty("themes", out var ts) || ts.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{path}: expected a \"themes\" object");
        foreach (var theme in ts.EnumerateObject())
        {
            var kinds = new List<int>();
            foreach (var name in theme.Value.EnumerateArray())
            {
                var n = name.GetString() ?? "";
                if (!kindsByName.TryGetValue(n, out var kind))
                    throw new ContentException($"{path}: theme {theme.Name} names \"{n}\", which is no object kind");
                if (NeverAsked.Contains(kind))
                    throw new ContentException($"{path}: theme {theme.Name} names {n}, which is never asked for");
                // A kind named twice in a theme is kept once, at its first place.
                if (!kinds.Contains(kind))
                    kinds.Add(kind);
            }
            themes[theme.Name] = kinds;
        }

        var levels = new List<LevelRecipe>();
        foreach (var e in Array(doc.RootElement, "levels", path))
        {
            var code = Int(e, "code", path);
            var where = $"{path}: level {code}";
            var level = new LevelRecipe(code, Int(e, "background", where), Text(e, "theme", where), Int(e, "trophy", where),
                Int(e, "find", where), Int(e, "objects", where), Int(e, "time", where), (ulong)Int(e, "seed", where));
            // Unlike objects and trophies, levels are not sorted afterwards, so the file itself
            // must be in order. With two levels read, the next code must be 3.
            if (level.Code != levels.Count + 1)
                throw new ContentException($"{where}: codes must run 1, 2, 3 ... in order");
            if (!themes.ContainsKey(level.Theme))
                throw new ContentException($"{where}: theme \"{level.Theme}\" is not in the themes");
            if (level.Trophy is < 1 or > TrophyCount)
                throw new ContentException($"{where}: trophy {level.Trophy} is not 1 to {TrophyCount}");
            // The limits themselves are allowed: 25 and 60 objects pass, 24 and 61 don't. The
            // background has only a lower limit here.
            if (level.Find < 3 || level.Objects is < 25 or > 60 || level.Time < 1 || level.Background < 1)
                throw new ContentException($"{where}: wants find >= 3, 25 to 60 objects, a time and a background");
            levels.Add(level);
        }
        return (levels, themes);
    }

    /// <summary>
    /// Equal count and equal sorted sequence together rule out gaps, repeats and strays: for a
    /// count of 3, the numbers 3, 1, 2 pass and 1, 2, 2 fail.
    /// </summary>
    private static void CheckNumbered(IEnumerable<int> numbers, int count, string what, string path)
    {
        var list = numbers.ToList();
        var expected = Enumerable.Range(1, count);
        if (list.Count != count || !list.Order().SequenceEqual(expected))
            throw new ContentException($"{path}: every {what} from 1 to {count} must be listed once");
    }

    /// <summary>
    /// The caller owns the document and must dispose it. Comments are allowed in the recipes; other
    /// syntax errors are rethrown with the path, which the parser's own message lacks.
    /// </summary>
    private static JsonDocument Open(string path)
    {
        if (!File.Exists(path))
            throw new ContentException($"the recipe is missing: {path}");
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: {e.Message}");
        }
    }

    /// <summary>
    /// The enumerator walks the open document, so the caller must finish with it before disposing
    /// that.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement root, string name, string path) =>
        root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray()
            : throw new ContentException($"{path}: expected a \"{name}\" list");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 2.5 or 3000000000, so fractions and values beyond 32 bits get the same error.
    /// </summary>
    private static int Int(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i
            : throw new ContentException($"{where}: \"{name}\" must be a whole number");

    private static float Float(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.GetSingle()
            : throw new ContentException($"{where}: \"{name}\" must be a number");

    private static string Text(JsonElement e, string name, string where) =>
        OptionalText(e, name) ?? throw new ContentException($"{where}: \"{name}\" is missing");

    /// <summary>
    /// Blank text and values that aren't strings count as absent. An optional setting such as size
    /// then falls back to its default, and Text reports a required one as missing.
    /// </summary>
    private static string? OptionalText(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()
            : null;
}
