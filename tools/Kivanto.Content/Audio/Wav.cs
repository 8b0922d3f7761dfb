/*
 * Encode writes a fixed 44-byte header followed by the samples, while Decode walks the chunks and
 * so accepts files laid out differently. Both scale by the same factor, so a sample in range
 * survives the round trip to within rounding. The content plan passes each synthesised sound
 * through Encode.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kivanto.Content.Audio;

/// <summary>Mono 16-bit PCM WAV files, the one format the game's sounds come in.</summary>
public static class Wav
{
    /// <summary>
    /// Track takes this as its default rate and the content plan encodes without naming one, so the
    /// two move together.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>Samples in [-1, 1] (clamped) to a complete WAV file.</summary>
    public static byte[] Encode(float[] samples, int sampleRate = SampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own 8 leading bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: two bytes a sample on one channel, so 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast from overflowing; 1 becomes 32767 and -1 becomes
            // -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>Reads back a mono 16-bit PCM file (ours or any plain one), skipping chunks it does
    /// not know.</summary>
    public static (int SampleRate, float[] Samples) Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || Encoding.ASCII.GetString(span[0..4]) != "RIFF" || Encoding.ASCII.GetString(span[8..12]) != "WAVE")
            throw new InvalidDataException("not a RIFF/WAVE file");
        int? rate = null;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(span.Slice(pos, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            // A chunk claiming more than the file holds is cut to what is there, so a truncated
            // recording still yields its samples.
            var body = span.Slice(pos + 8, Math.Min(size, bytes.Length - pos - 8));
            if (id == "fmt ")
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1 ||
                    BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                    throw new InvalidDataException("only mono 16-bit PCM is read");
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            }
            else if (id == "data")
            {
                // The rate comes from the fmt chunk, which must therefore come first.
                if (rate == null)
                    throw new InvalidDataException("data before fmt");
                // Integer division drops an odd last byte.
                var samples = new float[body.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / (float)short.MaxValue;
                return (rate.Value, samples);
            }
            // Chunks are padded to an even length, so one of size 5 moves the position by 8 + 5 +
            // 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
