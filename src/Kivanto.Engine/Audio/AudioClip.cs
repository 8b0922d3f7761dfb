using System.Buffers.Binary;

namespace Kivanto.Engine;

/// <summary>A sound: a WAV file by path, with its length read from the header.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
    }

    public string Name { get; }
    public string? FilePath { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>A clip with no sound data, only a length (tests).</summary>
    public static AudioClip Silent(string name, float length) => new(name, null, length);

    /// <summary>Reads a PCM WAV header for the length. Null when the file is not a WAV.</summary>
    public static AudioClip? FromWavFile(string name, string path)
    {
        var head = new byte[4096];
        int n;
        using (var fs = File.OpenRead(path))
            n = fs.Read(head, 0, head.Length);
        var span = head.AsSpan(0, n);
        if (n < 12 || span[..4].SequenceEqual("RIFF"u8) == false || span[8..12].SequenceEqual("WAVE"u8) == false)
            return null;
        int pos = 12, byteRate = 0;
        long dataSize = -1;
        while (pos + 8 <= n)
        {
            var id = span.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 4, 4));
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= n)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(pos + 16, 4));
            if (id.SequenceEqual("data"u8))
            {
                dataSize = size;
                break;
            }
            pos += 8 + size + (size & 1);
        }
        if (byteRate <= 0 || dataSize < 0)
            return null;
        return new AudioClip(name, path, (float)(dataSize / (double)byteRate));
    }

    public override string ToString() => Name;
}
