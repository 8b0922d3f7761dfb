namespace Kivanto.Content.Audio;

/// <summary>How a note's loudness moves. Every shape reaches exactly zero at the note's end, so a
/// sound that fits its buffer never ends on a step.</summary>
public abstract record Envelope
{
    public abstract double At(double t, double duration);

    /// <summary>Raised-cosine ramps in and out: swells for pads.</summary>
    public sealed record Swell(double Attack, double Release) : Envelope
    {
        public override double At(double t, double duration)
        {
            var a = Math.Min(Attack, duration / 2);
            var r = Math.Min(Release, duration - a);
            if (t < a)
                return 0.5 - 0.5 * Math.Cos(Math.PI * t / a);
            var left = duration - t;
            return left < r ? 0.5 - 0.5 * Math.Cos(Math.PI * left / r) : 1;
        }
    }

    /// <summary>A quick rise, an exponential fall and a short fade to silence: struck and plucked sounds.</summary>
    public sealed record Strike(double Attack, double Decay, double Fade = 0.02) : Envelope
    {
        public override double At(double t, double duration)
        {
            var rise = t < Attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack) : 1;
            var fall = Math.Exp(-Math.Max(0, t - Attack) / Decay);
            var left = duration - t;
            var fade = left < Fade ? 0.5 - 0.5 * Math.Cos(Math.PI * left / Fade) : 1;
            return rise * fall * fade;
        }
    }
}

/// <summary>A partial of a tone: a multiple of the base frequency and its loudness.</summary>
public readonly record struct Partial(double Ratio, double Amplitude);

/// <summary>A mono buffer that notes are added into. Writing past the end is an error, not a silent
/// cut, because a cut note is exactly the click a loop must not have.</summary>
public sealed class Track(double seconds, int sampleRate = Wav.SampleRate)
{
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = new float[(int)Math.Round(seconds * sampleRate)];

    public static readonly Partial[] Sine = [new(1, 1)];

    /// <summary>Adds a note; <paramref name="glideTo"/> slides the pitch across the note.</summary>
    public void Tone(double start, double duration, double frequency, double amplitude, Envelope envelope,
        Partial[]? partials = null, double? glideTo = null, double detune = 0)
    {
        partials ??= Sine;
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        if (first < 0 || first + count > Samples.Length)
            throw new InvalidOperationException($"a note at {start:0.###} s for {duration:0.###} s runs past the {Samples.Length / (double)SampleRate:0.###} s buffer");
        var length = count / (double)SampleRate;
        // The envelope moves slowly next to the waveform: evaluate it every 16 samples and join the
        // points with straight lines; the last point is the note's end, where every envelope is zero.
        const int step = 16;
        var envelopeAt = new float[count];
        var previous = amplitude * envelope.At(0, length);
        for (var i = 0; i < count; i += step)
        {
            var next = Math.Min(i + step, count);
            var target = amplitude * envelope.At(next / (double)SampleRate, length);
            for (var j = i; j < next; j++)
                envelopeAt[j] = (float)(previous + (target - previous) * (j - i) / (next - i));
            previous = target;
        }

        var voice = new double[count];
        foreach (var partial in partials)
        {
            // Partials above the audible range would only alias into noise.
            if (Math.Max(frequency, glideTo ?? 0) * (1 + detune) * partial.Ratio >= SampleRate / 2.2)
                continue;
            if (glideTo is { } end)
            {
                var phase = 0.0;
                for (var i = 0; i < count; i++)
                {
                    var f = frequency * Math.Pow(end / frequency, i / (double)count) * (1 + detune) * partial.Ratio;
                    phase += 2 * Math.PI * f / SampleRate;
                    voice[i] += partial.Amplitude * Math.Sin(phase);
                }
            }
            else
            {
                // A steady pitch turns by the same angle each sample: rotate instead of calling Sin,
                // re-normalising now and then so rounding cannot make the tone swell.
                var w = 2 * Math.PI * frequency * (1 + detune) * partial.Ratio / SampleRate;
                double cw = Math.Cos(w), sw = Math.Sin(w), c = 1, s = 0;
                for (var i = 0; i < count; i++)
                {
                    var ns = s * cw + c * sw;
                    c = c * cw - s * sw;
                    s = ns;
                    if ((i & 1023) == 1023)
                    {
                        var norm = 1 / Math.Sqrt(c * c + s * s);
                        c *= norm;
                        s *= norm;
                    }
                    voice[i] += partial.Amplitude * s;
                }
            }
        }
        for (var i = 0; i < count; i++)
            Samples[first + i] += (float)(voice[i] * envelopeAt[i]);
    }

    /// <summary>Adds noise through a band-pass filter whose centre moves from <paramref name="fromHz"/>
    /// through <paramref name="peakHz"/> (half way) to <paramref name="toHz"/>: a soft whoosh.</summary>
    public void Whoosh(double start, double duration, double fromHz, double peakHz, double toHz, double amplitude, Envelope envelope, ulong seed)
    {
        var random = new SeededRandom(seed);
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        if (first < 0 || first + count > Samples.Length)
            throw new InvalidOperationException("the whoosh runs past the buffer");
        double low = 0, band = 0;
        const double q = 0.35;
        var length = count / (double)SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var x = t / length;
            var centre = x < 0.5 ? fromHz * Math.Pow(peakHz / fromHz, x * 2) : peakHz * Math.Pow(toHz / peakHz, (x - 0.5) * 2);
            var f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            var noise = random.NextDouble() * 2 - 1;
            // Chamberlin state-variable filter: cheap, stable at these settings, and deterministic.
            low += f * band;
            var high = noise - low - q * band;
            band += f * high;
            Samples[first + i] += (float)(band * amplitude * envelope.At(t, length));
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalised(double peak)
    {
        var max = 0f;
        foreach (var s in Samples)
            max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            var gain = (float)(peak / max);
            for (var i = 0; i < Samples.Length; i++)
                Samples[i] *= gain;
        }
        return Samples;
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Pitch(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
