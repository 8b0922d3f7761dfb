using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kivanto.Platform;

/// <summary>
/// The built-in analytics service: each event becomes one JSON line {time, name, parameters} appended to
/// "analytics.jsonl" in the data folder. Nothing is sent anywhere; the file is the player's to read or delete.
/// </summary>
public sealed class LocalAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Size at which the file is moved to "analytics.jsonl.1" (replacing the older one) and begun anew.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The platform's standard name for "the player chose a piece of content".</summary>
    public const string EventSelectContent = "select_content";

    // The file is for people to read too: accents stay as they are (quotes and controls are still escaped).
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate_ = new();
    private readonly Func<DateTimeOffset> clock_;
    private bool failing_;

    public LocalAnalytics(string dataDir, Func<DateTimeOffset> clock)
    {
        FilePath = Path.Combine(dataDir, FileName);
        clock_ = clock;
    }

    public string FilePath { get; }

    public void LogEvent(string name) => Write(name, new Dictionary<string, string>());

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Write(name, new Dictionary<string, string> { [parameterName] = parameterValue });

    private void Write(string name, Dictionary<string, string> parameters)
    {
        // Built as a tree rather than from an anonymous type: nothing here needs reflection, which the
        // ahead-of-time release build does not keep.
        var parameterObject = new JsonObject();
        foreach (var (key, value) in parameters)
            parameterObject[key] = value;
        var line = new JsonObject
        {
            ["time"] = clock_().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["name"] = name,
            ["parameters"] = parameterObject,
        }.ToJsonString(Json);
        lock (gate_)
        {
            try
            {
                RotateBefore(System.Text.Encoding.UTF8.GetByteCount(line) + 1);
                File.AppendAllText(FilePath, line + "\n");
                failing_ = false;
            }
            catch (Exception e) when (DataFolder.IsFileSystemRefusal(e))
            {
                // A full disk or a file we may not write costs an event, never the game; said once, not per event.
                if (!failing_)
                    Engine.Log.Error($"analytics: could not write {FilePath}: {e.Message}; events are dropped until it can be written");
                failing_ = true;
            }
        }
    }

    // The file is bounded: past MaxFileBytes it becomes the one older file and a new one starts.
    private void RotateBefore(int bytes)
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length + bytes > MaxFileBytes)
            File.Move(FilePath, FilePath + ".1", overwrite: true);
    }
}
