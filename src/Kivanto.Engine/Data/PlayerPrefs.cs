using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kivanto.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and texts under string keys, kept in one JSON file
/// (<c>{"key": {"int": 1}, ...}</c>). Saving writes a temporary file, flushes it and renames it over the old
/// one, so a crash mid-save never leaves half a file.
/// </summary>
/// <remarks>
/// Neither loading nor saving ever throws: the store is the player's progress, and a damaged file or a
/// disk that says no must cost as little of it as possible. Each entry of the file is read on its own, so
/// one bad entry is dropped and the rest kept; the damaged file itself is kept aside under a name no later
/// damage overwrites. When the file cannot be written (or could not even be read, so that writing would
/// replace progress we never saw), play goes on with what is in memory, <see cref="SaveProblem"/> says
/// why, and the file on disk stays as it was.
/// </remarks>
public sealed class PlayerPrefs
{
    /// <summary>How many damaged copies are kept beside the file (prefs.json.corrupt, .corrupt.1, ...).</summary>
    public const int MaxAsideCopies = 10;

    private readonly Dictionary<string, object> values_ = new(StringComparer.Ordinal);
    private readonly string? path_;
    // Set when the file exists but could not be read: writing would replace what we never saw.
    private bool neverWrite_;

    /// <summary>A store kept only in memory.</summary>
    public PlayerPrefs() { }

    /// <summary>A store backed by a file; what cannot be read of it is logged, kept aside and left out.</summary>
    public PlayerPrefs(string path)
    {
        path_ = path;
        Load();
    }

    public string? FilePath => path_;

    /// <summary>Number of saves asked for; lets tests see that a change was saved.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Why progress cannot be saved right now; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values_.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values_.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values_.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values_.ContainsKey(key);

    public void SetInt(string key, int value) => values_[key] = value;

    public void SetFloat(string key, float value) => values_[key] = value;

    public void SetString(string key, string value) => values_[key] = value;

    public void DeleteKey(string key) => values_.Remove(key);

    public void DeleteAll() => values_.Clear();

    public IReadOnlyDictionary<string, object> All => values_;

    /// <summary>Writes the store to its file. A failure is logged once and leaves the last good file as it was.</summary>
    public void Save()
    {
        SaveCount++;
        if (path_ == null || neverWrite_)
            return;
        var tmp = path_ + ".tmp";
        try
        {
            var text = Serialize();
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path_))!;
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(text);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path_, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The temporary file may be left half written; only the rename ever replaces the good file.
            if (SaveProblem == null)
                Log.Error($"prefs: could not save {path_} ({e.Message}); progress is kept in memory and the file stays as it was");
            SaveProblem ??= e.Message;
            return;
        }
        if (SaveProblem != null)
        {
            Log.Info($"prefs: {path_} saved again");
            SaveProblem = null;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in values_.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // JSON has no infinity: such a value is a bug of its writer, and must not cost the others.
                if (v is float f && !float.IsFinite(f))
                {
                    Log.Error($"prefs: {k} = {f} is not a number a file can hold; not saved");
                    continue;
                }
                w.WriteStartObject(k);
                switch (v)
                {
                    case int i: w.WriteNumber("int", i); break;
                    case float fl: w.WriteNumber("float", fl); break;
                    default: w.WriteString("string", (string)v); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        string text;
        try
        {
            if (Directory.Exists(path_))
                throw new IOException("it is a folder");
            if (!File.Exists(path_))
                return;
            text = File.ReadAllText(path_!, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            neverWrite_ = true;
            SaveProblem = $"{path_} could not be read ({e.Message})";
            Log.Error($"prefs: {SaveProblem}; playing on without saving, and the file stays as it was");
            return;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = true });
        }
        catch (JsonException e)
        {
            MoveAside($"it is not JSON ({e.Message})", copy: false);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("it is not a JSON object", copy: false);
                return;
            }
            var damaged = false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(p.Value, out var value, out var why))
                {
                    Log.Error($"prefs: {path_}: entry \"{p.Name}\" dropped: {why}");
                    damaged = true;
                    continue;
                }
                if (values_.ContainsKey(p.Name))
                {
                    Log.Error($"prefs: {path_}: entry \"{p.Name}\" appears more than once; the last one is kept");
                    damaged = true;
                }
                values_[p.Name] = value!;
            }
            // The rest is in play; the file as it was goes aside, so nothing it held is lost.
            if (damaged)
                MoveAside("some entries were dropped", copy: true);
        }
    }

    /// <summary>One entry: an object with exactly one of "int" (a whole number), "float" (finite) or "string".</summary>
    private static bool TryReadEntry(JsonElement entry, out object? value, out string why)
    {
        value = null;
        why = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            why = "not {\"int\"|\"float\"|\"string\": value}";
            return false;
        }
        var props = entry.EnumerateObject().ToList();
        if (props.Count != 1)
        {
            why = $"{props.Count} values where one is wanted";
            return false;
        }
        var (kind, v) = (props[0].Name, props[0].Value);
        switch (kind)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = i;
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = f;
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = v.GetString();
                return true;
            case "int" or "float" or "string":
                why = $"{kind} {Shorten(v.GetRawText())} is not a usable {kind}";
                return false;
            default:
                why = $"unknown kind \"{kind}\"";
                return false;
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    /// <summary>
    /// Where a damaged file at <paramref name="path"/> is moved: the first free name of PATH.corrupt,
    /// .corrupt.1, ..., so a second damaged file never replaces the first copy (the oldest is likeliest to
    /// hold the player's real progress); when all <see cref="MaxAsideCopies"/> are taken the last one is reused.
    /// </summary>
    public static string AsidePathFor(string path)
    {
        var first = path + ".corrupt";
        for (var n = 0; n < MaxAsideCopies; n++)
        {
            var name = n == 0 ? first : first + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(name) && !Directory.Exists(name))
                return name;
        }
        return first + "." + (MaxAsideCopies - 1).ToString(CultureInfo.InvariantCulture);
    }

    private void MoveAside(string why, bool copy)
    {
        var aside = AsidePathFor(path_!);
        try
        {
            if (copy)
                File.Copy(path_!, aside, overwrite: true);
            else
                File.Move(path_!, aside, overwrite: true);
            Log.Error($"prefs: {path_} is damaged ({why}); a copy of it is kept as {aside}"
                + (copy ? "; the readable entries are in play" : "; starting with empty preferences"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: {path_} is damaged ({why}) and could not be kept aside ({e.Message})");
        }
    }

    public override string ToString() =>
        string.Join(", ", values_.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
}
