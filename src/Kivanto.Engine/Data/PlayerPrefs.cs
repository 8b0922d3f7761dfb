using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kivanto.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and texts under string keys, kept in one JSON file
/// (<c>{"key": {"int": 1}, ...}</c>). Saving writes a temporary file, flushes it and renames it over the old
/// one, so a crash mid-save never leaves half a file.
/// </summary>
public sealed class PlayerPrefs
{
    private readonly Dictionary<string, object> values_ = new(StringComparer.Ordinal);
    private readonly string? path_;

    /// <summary>A store kept only in memory.</summary>
    public PlayerPrefs() { }

    /// <summary>A store backed by a file; an unreadable file is moved aside and the store starts empty.</summary>
    public PlayerPrefs(string path)
    {
        path_ = path;
        Load();
    }

    public string? FilePath => path_;

    /// <summary>Number of saves written; lets tests see that a change was saved.</summary>
    public int SaveCount { get; private set; }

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

    public void Save()
    {
        SaveCount++;
        if (path_ == null)
            return;
        var root = new JsonObject();
        foreach (var (k, v) in values_.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[k] = v switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)v },
            };
        }
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path_))!;
        Directory.CreateDirectory(dir);
        var tmp = path_ + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path_, overwrite: true);
    }

    private void Load()
    {
        if (path_ == null || !File.Exists(path_))
            return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path_)) as JsonObject
                ?? throw new FormatException("the file is not a JSON object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, entry) in node)
            {
                if (entry is not JsonObject o || o.Count != 1)
                    throw new FormatException($"entry {key} is not {{\"int\"|\"float\"|\"string\": value}}");
                var (kind, value) = o.First();
                loaded[key] = kind switch
                {
                    "int" => value!.GetValue<int>(),
                    "float" => value!.GetValue<float>(),
                    "string" => value!.GetValue<string>(),
                    _ => throw new FormatException($"entry {key} has an unknown kind {kind}"),
                };
            }
            foreach (var (k, v) in loaded)
                values_[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            var aside = path_ + ".corrupt";
            try
            {
                File.Move(path_, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
            Log.Info($"prefs: {path_} could not be read ({e.Message}); moved aside to {aside}, starting with empty preferences");
        }
    }

    public override string ToString() =>
        string.Join(", ", values_.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
}
