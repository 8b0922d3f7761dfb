using System.Text.Json;
using System.Text.Json.Nodes;
using Kivanto.Engine;

namespace Kivanto.Platform;

/// <summary>
/// The built-in remote configuration. "Fetching" reads the optional "remote-config.json" (one JSON object
/// of values) from the data folder; activating makes the fetched values the ones read, and keeps them in
/// "remote-config.active.json" so that a later run starts with them. A value nobody set reads as its default.
/// The fetch runs on a worker thread; everything it shares with the main thread sits behind one lock.
/// </summary>
public sealed class LocalRemoteConfig
{
    public const string SourceFile = "remote-config.json";
    public const string ActiveFile = "remote-config.active.json";

    /// <summary>The largest file of values read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>The longest value taken, in characters: titles in ten languages or an address fit many times over.</summary>
    public const int MaxValueLength = 4096;

    private readonly object gate_ = new();
    private readonly string sourcePath_;
    private readonly string activePath_;
    private readonly Func<DateTimeOffset> clock_;
    private Dictionary<string, string> defaults_ = new();
    private Dictionary<string, string> active_;
    private Dictionary<string, string>? fetched_;
    private ConfigInfo info_ = new(LastFetchStatus.Failure, FetchFailureReason.Invalid, default, default);

    public LocalRemoteConfig(string dataDir, Func<DateTimeOffset> clock)
    {
        sourcePath_ = Path.Combine(dataDir, SourceFile);
        activePath_ = Path.Combine(dataDir, ActiveFile);
        clock_ = clock;
        active_ = ReadValues(activePath_) ?? new Dictionary<string, string>();
    }

    public ConfigInfo Info
    {
        get
        {
            lock (gate_)
                return info_;
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        lock (gate_)
            defaults_ = new Dictionary<string, string>(defaults);
    }

    /// <summary>The value in force: activated, else the default, else empty.</summary>
    public string GetString(string key)
    {
        lock (gate_)
            return active_.TryGetValue(key, out var v) ? v : defaults_.TryGetValue(key, out var d) ? d : "";
    }

    /// <summary>
    /// Reads the values file on a worker thread. A missing or unreadable file is a failed fetch: there is no
    /// server to ask, and the values in force stay. The cache age is accepted for the caller's sake; the
    /// file is read every time.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate_)
            info_ = info_ with { LastFetchStatus = LastFetchStatus.Pending };
        return Task.Run(() =>
        {
            var values = ReadValues(sourcePath_);
            lock (gate_)
            {
                if (values == null)
                {
                    info_ = info_ with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                    return;
                }
                fetched_ = values;
                info_ = info_ with { LastFetchStatus = LastFetchStatus.Success, FetchTime = clock_() };
            }
        });
    }

    /// <summary>Puts the fetched values in force and keeps them for later runs; false when there was nothing new.</summary>
    public bool Activate()
    {
        Dictionary<string, string> values;
        lock (gate_)
        {
            if (fetched_ == null)
                return false;
            values = active_ = fetched_;
            fetched_ = null;
        }
        try
        {
            var tmp = activePath_ + ".tmp";
            File.WriteAllText(tmp, new JsonObject(values.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))).ToJsonString());
            File.Move(tmp, activePath_, overwrite: true);
        }
        catch (Exception e) when (DataFolder.IsFileSystemRefusal(e))
        {
            Log.Error($"remote config: could not keep the activated values: {e.Message}");
        }
        return true;
    }

    /// <summary>
    /// A JSON object of values: texts as they are, numbers and flags as written. Null when missing, and, with
    /// a log line that names the file and why, when unreadable or larger than <see cref="MaxFileBytes"/>. A
    /// value longer than <see cref="MaxValueLength"/> is left out (its default stays in force): remote values are short texts and addresses, and one that is not must
    /// not cost the game its speed or its memory.
    /// </summary>
    private static Dictionary<string, string>? ReadValues(string path)
    {
        // No file is the usual case (nobody wrote one, or nothing was activated yet): nothing to say.
        if (Directory.Exists(path))
        {
            Log.Error($"remote config: {path} is a folder, not a file of values; not read");
            return null;
        }
        if (!File.Exists(path))
            return null;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                Log.Error($"remote config: {path} has {size} bytes, more than the {MaxFileBytes} a file of values may have; not read");
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"remote config: {path} holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of values; not read");
                return null;
            }
            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                if (value.Length > MaxValueLength)
                {
                    Log.Error($"remote config: {p.Name} has {value.Length} characters, more than the {MaxValueLength} a value may have; left out");
                    continue;
                }
                values[p.Name] = value;
            }
            return values;
        }
        catch (JsonException e)
        {
            Log.Error($"remote config: {path} is not JSON ({e.Message}); not read");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"remote config: {path} cannot be read ({e.Message}); not read");
            return null;
        }
    }
}
