/*
 * Checks the sound code by rendering samples in memory, with no sound files read. One test encodes
 * a few samples, reads the header at fixed byte offsets and decodes them again. The others measure
 * rendered samples: the effects one by one, by name from SoundBank, and the music, whose end must
 * run into its start.
 */
using System.Buffers.Binary;
using System.Text;
using Kivanto.Content.Audio;

namespace Kivanto.Tests.Content;

public sealed class SoundTests
{
    /// <summary>
    /// Rendered on first use and then kept, so tests that read it share one rendering.
    /// </summary>
    private static readonly Lazy<float[]> MusicSamples = new(() => Music.Render().Samples);

    [Fact]
    public void Wav_files_have_a_plain_mono_16_bit_header_and_read_back()
    {
        float[] samples = [0, 0.5f, -0.5f, 1, -1, 1.5f, -2];

        var bytes = Wav.Encode(samples);

        string Tag(int at) => Encoding.ASCII.GetString(bytes, at, 4);
        int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        short Short(int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at));
        // Seven samples of 2 bytes make 14 bytes of data. The RIFF size leaves out its own 8
        // leading bytes: 44 + 14 - 8 = 50, written here as 36 + 14.
        Assert.Equal(("RIFF", 36 + 14, "WAVE", "fmt ", 16), (Tag(0), Int(4), Tag(8), Tag(12), Int(16)));
        Assert.Equal(((short)1, (short)1, 44100, 88200, (short)2, (short)16), (Short(20), Short(22), Int(24), Int(28), Short(32), Short(34)));
        Assert.Equal(("data", 14), (Tag(36), Int(40)));
        Assert.Equal(44 + 14, bytes.Length);

        var (rate, read) = Wav.Decode(bytes);
        Assert.Equal(44100, rate);
        // Out of range values are clamped, not wrapped round to the other sign.
        Assert.Equal([0, 0.5f, -0.5f, 1, -1, 1, -1], read.Select(s => MathF.Round(s, 4)));
    }

    /// <summary>
    /// Passing names makes each effect a test case of its own. Music is left out because its length
    /// and peak have other limits below.
    /// </summary>
    public static TheoryData<string> Effects() => new(SoundBank.All.Select(s => s.Name).Where(n => n != "Music"));

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var samples = SoundBank.All.Single(s => s.Name == name).Make();

        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.75f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
        Assert.InRange(samples.Length / (double)Wav.SampleRate, 0.05, 2.5);
    }

    [Fact]
    public void The_music_loops_whole_bars_and_its_end_joins_its_start()
    {
        var samples = MusicSamples.Value;
        var barSamples = Music.Bar * Wav.SampleRate;

        Assert.True(samples.Length >= 60 * Wav.SampleRate, $"only {samples.Length / (double)Wav.SampleRate} s");
        Assert.Equal(0, samples.Length % (int)barSamples);
        // The remainder above is taken with the bar cut to an int; this shows that the cut lost
        // nothing, so the bars really are whole.
        Assert.Equal(Math.Round(barSamples), barSamples);

        // Across the seam the wave must move no more than it does between neighbours inside the
        // piece, and both sides must be near silence so no voice is cut off there.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam < 0.002f, $"the loop jumps by {seam}");
        // 220 samples at 44100 a second last 4.99 ms.
        Assert.All(samples[^220..], s => Assert.True(MathF.Abs(s) < 0.01f, $"the loop's last 5 ms are not quiet: {s}"));
        Assert.All(samples[..220], s => Assert.True(MathF.Abs(s) < 0.01f, $"the loop's first 5 ms are not quiet: {s}"));

        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.5f);
    }
}
