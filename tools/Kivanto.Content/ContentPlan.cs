/*
 * Turns the options and the content folder into one flat list of ContentItem records, which
 * ContentBuilder.Run compares with its manifest and makes only where stale. Create gathers the
 * fonts, icons, generated pictures, sounds, game sets and texts. The makers are closures that run
 * later and side by side, so whatever they share must bear concurrent use; the icon sets sit
 * behind thread-safe Lazy values for that reason. Output paths must differ by more than letter
 * case, or the run stops before making anything.
 */
using System.Text.Json;
using Kivanto.Content.Audio;
using Kivanto.Content.Pictures;

namespace Kivanto.Content;

/// <summary>The full list of outputs: what each is called, what it reads and how it is made.
/// Making nothing here: the warm path only reads the small recipe file and the list of text files.</summary>
public static class ContentPlan
{
    /// <summary>
    /// Used when the recipe file gives no size of its own.
    /// </summary>
    public const int DefaultIconSize = 256;

    /// <summary>Output font name -> file inside the npm packages.</summary>
    public static readonly IReadOnlyList<(string Output, string Package)> Fonts =
    [
        ("Fonts/NotoSans-Regular.ttf", "@expo-google-fonts/noto-sans/400Regular/NotoSans_400Regular.ttf"),
        ("Fonts/NotoSans-Bold.ttf", "@expo-google-fonts/noto-sans/700Bold/NotoSans_700Bold.ttf"),
        ("Fonts/NotoSansJP-Regular.ttf", "@expo-google-fonts/noto-sans-jp/400Regular/NotoSansJP_400Regular.ttf"),
        ("Fonts/NotoSansJP-Bold.ttf", "@expo-google-fonts/noto-sans-jp/700Bold/NotoSansJP_700Bold.ttf"),
        ("Fonts/NotoSansKR-Regular.ttf", "@expo-google-fonts/noto-sans-kr/400Regular/NotoSansKR_400Regular.ttf"),
        ("Fonts/NotoSansKR-Bold.ttf", "@expo-google-fonts/noto-sans-kr/700Bold/NotoSansKR_700Bold.ttf"),
    ];

    /// <summary>
    /// Icons and ContentContext both take the path from here, so they read the same flat set.
    /// </summary>
    public static string IconSetPath(ContentOptions options) =>
        Path.Combine(options.Packages, "@iconify-json", "fluent-emoji-flat", "icons.json");

    /// <summary>
    /// Picks the bold font by its position in Fonts, so an entry inserted above it would silently
    /// change the font that pictures are drawn with.
    /// </summary>
    public static string BoldFontPath(ContentOptions options) => Path.Combine(options.Packages, Fonts[1].Package);

    public static List<ContentItem> Create(ContentOptions options)
    {
        var items = new List<ContentItem>();

        foreach (var (output, package) in Fonts)
        {
            var source = Path.Combine(options.Packages, package);
            // The source file is the only input, so a package update that changes its bytes makes
            // the copy stale.
            items.Add(new ContentItem(output, "copy", [source], () => File.ReadAllBytes(source)));
        }

        items.AddRange(Icons(options));

        var bold = BoldFontPath(options);
        foreach (var picture in GeneratedPictures.All)
        {
            // A picture that draws no text lists no inputs, so a new font file does not cause it
            // to be made again.
            var inputs = picture.UsesFont ? new[] { bold } : [];
            items.Add(new ContentItem($"{picture.Name}.png", $"picture {picture.Name}", inputs, () => picture.Make(bold)));
        }

        // Sounds read no files; a change to the synthesis code reaches them through the tool
        // version in the key.
        foreach (var sound in SoundBank.All)
            items.Add(new ContentItem($"Sounds/{sound.Name}.wav", $"sound {sound.Name}", [], () => Wav.Encode(sound.Make())));

        // One context serves all the game sets, so they share its lazily parsed icon sets instead
        // of each opening their own.
        var context = new ContentContext(options);
        foreach (var set in GameSets)
            items.AddRange(set(context));

        // Texts is lazy, and AddRange is what walks the folders, so file system errors surface
        // here.
        items.AddRange(Texts(options));
        return items;
    }

    /// <summary>The games' own pictures, one set a game, each in its folder under <c>Games/</c>.</summary>
    public static readonly IReadOnlyList<Func<ContentContext, IEnumerable<ContentItem>>> GameSets =
    [
        Games.Symbols.SymbolSet.Items,
        Games.Cups.CupSet.Items,
        Games.OrderNumbers.NumberBoxSet.Items,
        Games.CorrectSide.CorrectSideContent.Items,
        Games.Intruder.IntruderContent.Items,
        Games.Differences.DifferencesSet.Items,
        Games.HiddenBackgrounds.HiddenBackgroundsSet.Items,
        Games.Puzzles.PuzzlesSet.Items,
        Games.HiddenObjects.HiddenObjectsContent.Items,
    ];

    /// <summary>Reads <c>art/icons.json</c>: <c>{"size": 256, "icons": {"UI/Home": "house",
    /// "UI/Big": {"icon": "star", "size": 512}}}</c>. The icon set itself is opened only if an icon
    /// has to be made, which is also where an unknown name is reported.</summary>
    public static IEnumerable<ContentItem> Icons(ContentOptions options)
    {
        var recipePath = Path.Combine(options.ContentDir, "art", "icons.json");
        if (!File.Exists(recipePath))
            throw new ContentException($"the icon recipe is missing: {recipePath}");
        var setPath = IconSetPath(options);
        // All icon makers share this value. The first one to run parses the set while others wait,
        // and a failed parse is kept and thrown again to each.
        var set = new Lazy<IconSet>(() => new IconSet(setPath), LazyThreadSafetyMode.ExecutionAndPublication);

        JsonDocument doc;
        try
        {
            // Comments are allowed in the recipe, but trailing commas are not; a syntax error is
            // rethrown with the file's path so that a person can find it.
            doc = JsonDocument.Parse(File.ReadAllBytes(recipePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{recipePath}: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            var size = root.TryGetProperty("size", out var s) ? s.GetInt32() : DefaultIconSize;
            if (!root.TryGetProperty("icons", out var icons) || icons.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{recipePath}: expected an \"icons\" object");

            // Filled before returning instead of yielded, so a bad entry fails while planning, and
            // the items hold plain strings, not elements of the document that is disposed on the
            // way out.
            var list = new List<ContentItem>();
            foreach (var entry in icons.EnumerateObject())
            {
                string? name;
                // Starts again from the file's size for each entry, so one icon's override does
                // not carry over: with a file size of 256, an entry asking for 512 gets 512 and
                // the next plain one 256.
                var iconSize = size;
                if (entry.Value.ValueKind == JsonValueKind.String)
                    name = entry.Value.GetString();
                else if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("icon", out var n))
                {
                    name = n.GetString();
                    if (entry.Value.TryGetProperty("size", out var z))
                        iconSize = z.GetInt32();
                }
                else
                    throw new ContentException($"{recipePath}: '{entry.Name}' must name an icon, as \"house\" or {{\"icon\": \"house\", \"size\": 128}}");
                if (string.IsNullOrWhiteSpace(name))
                    throw new ContentException($"{recipePath}: '{entry.Name}' has an empty icon name");
                // Both ends are allowed. The check runs while planning, so a bad size is reported
                // even if the picture is up to date.
                if (iconSize is < 8 or > 4096)
                    throw new ContentException($"{recipePath}: '{entry.Name}' asks for size {iconSize}, outside 8 to 4096");

                var output = entry.Name;
                var icon = name;
                var px = iconSize;
                // The recipe text carries the icon name and size, as in "icon house 256", so
                // editing either changes the key and remakes that picture alone. A change to the
                // set file remakes every icon in this recipe.
                list.Add(new ContentItem($"{output}.png", $"icon {icon} {px}", [setPath], () =>
                {
                    try
                    {
                        return IconRasterizer.Render(set.Value.Svg(icon), px);
                    }
                    catch (ContentException e)
                    {
                        // Adds the recipe and output to the message, since the builder joins the
                        // failures of many makers into one text.
                        throw new ContentException($"{recipePath}: {output}: {e.Message}");
                    }
                }));
            }
            return list;
        }
    }

    /// <summary>Every .csv and .txt the writers keep under content/ travels as it is; level files
    /// land in Levels/ where the game looks for them.</summary>
    public static IEnumerable<ContentItem> Texts(ContentOptions options)
    {
        // Made absolute because item inputs must be, and because TextFiles compares folders with
        // the root as plain strings.
        var root = Path.GetFullPath(options.ContentDir);
        // Directory order depends on the file system; sorting gives the same plan everywhere.
        var files = TextFiles(root, root).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Forward slashes let the prefix test below work on Windows too and match the form
            // that item paths use.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Only the exact lower-case prefix is renamed: levels/a.csv becomes Levels/a.csv, and
            // deeper folders keep their names.
            if (relative.StartsWith("levels/", StringComparison.Ordinal))
                relative = "Levels/" + relative["levels/".Length..];
            var source = file;
            yield return new ContentItem(relative, "copy", [source], () => File.ReadAllBytes(source));
        }
    }

    /// <summary>
    /// Walks depth first, passing the root along unchanged so that each level can tell whether it
    /// is the top one.
    /// </summary>
    private static IEnumerable<string> TextFiles(string root, string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            if (file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
                yield return file;
        }
        foreach (var sub in Directory.EnumerateDirectories(dir))
        {
            // The packages and the art recipes are inputs of other outputs, not text to ship.
            var name = Path.GetFileName(sub);
            // Skipped only directly below the root; a deeper folder such as levels/art is still
            // searched.
            if (dir == root && (name == "node_modules" || name == "art"))
                continue;
            foreach (var file in TextFiles(root, sub))
                yield return file;
        }
    }
}
