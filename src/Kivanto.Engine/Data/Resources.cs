namespace Kivanto.Engine;

/// <summary>
/// Resources by path below one folder ("GameIcons/WordSearch" finds GameIcons/WordSearch.png). A missing
/// resource gives null, never an exception. Loaded resources are cached.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object?> cache_ = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> overrides_ = new(StringComparer.Ordinal);

    public Resources(string root) => Root = root;

    public string Root { get; }

    /// <summary>The default folder: Resources/ beside the program.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Puts a resource in place of (or in addition to) the files, for tests and generated content.</summary>
    public void Add(string path, object resource) => overrides_[path] = resource;

    public Sprite? LoadSprite(string path) => Load(path, "sprite", ".png", (n, f) => Sprite.FromPngFile(n, f));

    public TextAsset? LoadText(string path) =>
        Load(path, "text", null, (n, f) => new TextAsset(n, File.ReadAllText(f)));

    public AudioClip? LoadClip(string path) => Load(path, "clip", ".wav", (n, f) => AudioClip.FromWavFile(n, f));

    /// <summary>Every text resource of a folder, in name order.</summary>
    public IReadOnlyList<TextAsset> LoadAllTexts(string folder) => LoadAll<TextAsset>(folder, IsText, LoadText);

    /// <summary>
    /// Every sprite of a folder ("Puzzles/" or "Puzzles"), in name order (ordinal, so "Shape_02" comes before
    /// "Shape_10"). Sub-folders are not searched. A missing folder gives an empty list and a log line.
    /// </summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder) =>
        LoadAll<Sprite>(folder, f => System.IO.Path.GetExtension(f) == ".png", LoadSprite);

    private static bool IsText(string file) => System.IO.Path.GetExtension(file) is ".txt" or ".csv" or ".json";

    private List<T> LoadAll<T>(string folder, Func<string, bool> isKind, Func<string, T?> load) where T : class
    {
        folder = folder.Trim('/');
        var result = new List<T>();
        if (folder.Contains("..", StringComparison.Ordinal))
            return result;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var dir = System.IO.Path.Combine(Root, folder);
        var found = Directory.Exists(dir);
        if (found)
            foreach (var f in Directory.GetFiles(dir))
                if (isKind(f))
                    names.Add(System.IO.Path.GetFileNameWithoutExtension(f));
        var prefix = folder + "/";
        foreach (var (key, value) in overrides_)
            if (value is T && key.StartsWith(prefix, StringComparison.Ordinal) && !key.AsSpan(prefix.Length).Contains('/'))
            {
                names.Add(key[prefix.Length..]);
                found = true;
            }
        if (!found)
            Log.Info($"resources: no folder {folder}");
        foreach (var n in names)
            if (load(prefix + n) is { } item)
                result.Add(item);
        return result;
    }

    private T? Load<T>(string path, string kind, string? extension, Func<string, string, T?> read) where T : class
    {
        if (overrides_.TryGetValue(path, out var o) && o is T ot)
            return ot;
        var key = kind + ":" + path;
        if (cache_.TryGetValue(key, out var cached))
            return cached as T;
        T? result = null;
        var file = FindFile(path, extension);
        if (file != null)
        {
            try
            {
                result = read(System.IO.Path.GetFileNameWithoutExtension(file), file);
            }
            catch (IOException e)
            {
                Log.Info($"resources: could not read {file}: {e.Message}");
            }
        }
        cache_[key] = result;
        return result;
    }

    private string? FindFile(string path, string? extension)
    {
        if (path.Contains("..", StringComparison.Ordinal))
            return null;
        var basePath = System.IO.Path.Combine(Root, path);
        if (extension != null)
            return File.Exists(basePath + extension) ? basePath + extension : null;
        foreach (var ext in new[] { ".csv", ".txt", ".json" })
            if (File.Exists(basePath + ext))
                return basePath + ext;
        return null;
    }
}
