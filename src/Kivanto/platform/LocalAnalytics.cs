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

    /// <summary>The platform's standard name for "the player chose a piece of content".</summary>
    public const string EventSelectContent = "select_content";

    // The file is for people to read too: accents stay as they are (quotes and controls are still escaped).
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate_ = new();
    private readonly Func<DateTimeOffset> clock_;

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
        try
        {
            lock (gate_)
                File.AppendAllText(FilePath, line + "\n");
        }
        catch (IOException e)
        {
            // A full disk or a locked file costs an event, never the game.
            Engine.Log.Error($"analytics: could not write {FilePath}: {e.Message}");
        }
    }
}
