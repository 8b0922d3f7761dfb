using System.Text.Json;

namespace Kivanto.Content.Games.Scenes;

/// <summary>A scene set's recipe: a JSON file (comments allowed) holding one list of entries.</summary>
public static class RecipeFile
{
    /// <summary>Hands the file's root and each entry of its list <paramref name="key"/> to
    /// <paramref name="read"/>, in order; a file that is not JSON, or has no such list, is an error
    /// naming the file.</summary>
    public static List<T> ReadList<T>(string path, string key, Func<JsonElement, JsonElement, int, T> read)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: {e.Message}");
        }
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
                throw new ContentException($"{path}: expected a \"{key}\" list");
            return list.EnumerateArray().Select((entry, i) => read(doc.RootElement, entry, i)).ToList();
        }
    }
}
