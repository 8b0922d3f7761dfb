using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Kivanto.Content;

/// <summary>What the last run wrote: the key of every output and the hashes of the inputs it read.
/// Input hashes are kept with the file's size and time stamp, so an untouched 6 MB font is not
/// hashed again on every build.</summary>
internal sealed class Manifest
{
    public const string FileName = ".kivanto-content.json";

    public string Tool { get; set; } = "";
    public SortedDictionary<string, string> Outputs { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, InputStamp> Inputs { get; set; } = new(StringComparer.Ordinal);

    public sealed record InputStamp(long Size, long Ticks, string Hash);

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static Manifest Load(string outDir)
    {
        var path = Path.Combine(outDir, FileName);
        if (!File.Exists(path))
            return new Manifest();
        try
        {
            return JsonSerializer.Deserialize<Manifest>(File.ReadAllText(path)) ?? new Manifest();
        }
        catch (JsonException)
        {
            // A damaged manifest only costs one full rebuild.
            return new Manifest();
        }
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>The content hash of an input file, re-read only when its size or time stamp moved.</summary>
    public string HashOf(string path, Dictionary<string, InputStamp> seen)
    {
        if (seen.TryGetValue(path, out var known))
            return known.Hash;
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new ContentException($"input file not found: {path}");
        var ticks = info.LastWriteTimeUtc.Ticks;
        if (!Inputs.TryGetValue(path, out var stamp) || stamp.Size != info.Length || stamp.Ticks != ticks)
        {
            using var stream = info.OpenRead();
            stamp = new InputStamp(info.Length, ticks, Convert.ToHexString(SHA256.HashData(stream)));
        }
        seen[path] = stamp;
        return stamp.Hash;
    }

    public static string KeyOf(string tool, ContentItem item, IEnumerable<string> inputHashes)
    {
        var text = new StringBuilder().Append(tool).Append('\n').Append(item.Recipe);
        foreach (var hash in inputHashes)
            text.Append('\n').Append(hash);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
