namespace Kivanto.Content.Audio;

/// <summary>The background loop: soft pad chords, a low bass and a gentle melody with echoes, in
/// F major at a slow tempo. It loops without a click because it is made of whole bars and every
/// note, echo included, has faded out before the loop's last sample; the first notes start from
/// silence.</summary>
public static class Music
{
    public const int BeatsPerMinute = 80;
    public const int BeatsPerBar = 4;
    public const int Bars = 24;
    public const double Peak = 0.35;

    // 80 bpm makes a beat exactly 33075 samples, so bars fall on whole samples.
    public static double Beat => 60.0 / BeatsPerMinute;
    public static double Bar => Beat * BeatsPerBar;
    public static double Length => Bar * Bars;

    private static readonly Partial[] Pad = [new(1, 1), new(2, 0.22), new(3, 0.06)];
    private static readonly Partial[] Keys = [new(1, 1), new(2, 0.3), new(3, 0.08), new(4, 0.03)];

    // Eight bars, played three times: F maj7, D m7, Bb maj7, C sus, F maj7, A m7, Bb maj7, C7 sus.
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], [50, 57, 60, 65], [46, 53, 57, 62], [48, 53, 55, 60],
        [53, 57, 60, 64], [45, 52, 55, 60], [46, 53, 57, 62], [48, 53, 58, 60],
    ];

    // F major pentatonic, middle of the range.
    private static readonly int[] Scale = [65, 67, 69, 72, 74, 77, 79, 81];

    // Rhythms of one bar in beats; 0 is a rest of one beat.
    private static readonly double[][] Rhythms =
    [
        [2, 1, 1], [3, 1], [1, 1, 2], [4], [1.5, 0.5, 2], [2, 2], [0, 1, 1, 2],
    ];

    public static Track Render()
    {
        var track = new Track(Length);
        var random = new SeededRandom(1977);
        var end = Length - 0.01;

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var start = bar * Bar;
            // Pads overlap into the next bar for a seamless swell; the last one fades out early.
            var padLength = bar == Bars - 1 ? Bar - 0.05 : Bar + 0.8;
            foreach (var note in chord)
            {
                var f = Track.Pitch(note);
                track.Tone(start, padLength, f, 0.16, new Envelope.Swell(1.0, 1.4), Pad);
                track.Tone(start, padLength, f, 0.08, new Envelope.Swell(1.2, 1.4), Track.Sine, detune: 0.003);
            }
            var bassLength = bar == Bars - 1 ? Bar - 0.3 : Bar - 0.05;
            track.Tone(start, bassLength, Track.Pitch(chord[0] - 12), 0.22, new Envelope.Strike(0.08, 1.6, 0.3), Pad);
        }

        // The melody enters after two bars and rests in the last one, so the loop breathes at its seam.
        var previous = 2;
        for (var bar = 2; bar < Bars - 1; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var rhythm = Rhythms[random.Next(Rhythms.Length)];
            var beat = 0.0;
            foreach (var length in rhythm)
            {
                var at = bar * Bar + beat * Beat;
                beat += length == 0 ? 1 : length;
                if (length == 0)
                    continue;
                previous = NextNote(previous, beat - length == 0 ? chord : null, random);
                var duration = length * Beat + 0.5;
                var pitch = Track.Pitch(Scale[previous]);
                for (var echo = 0; echo < 3; echo++)
                {
                    var echoAt = at + echo * Beat * 0.75;
                    if (echoAt + duration <= end)
                        track.Tone(echoAt, duration, pitch, 0.2 * Math.Pow(0.35, echo), new Envelope.Strike(0.02, 0.7, 0.15), Keys);
                }
            }
        }

        track.Normalised(Peak);
        return track;
    }

    /// <summary>Moves by small steps on the scale; on a bar's first beat it prefers a note of the chord.</summary>
    private static int NextNote(int current, int[]? chord, SeededRandom random)
    {
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var step = random.Next(5) - 2;
            var next = Math.Clamp(current + step, 0, Scale.Length - 1);
            if (chord == null || chord.Any(n => (Scale[next] - n) % 12 == 0))
                return next;
        }
        return Math.Clamp(current, 0, Scale.Length - 1);
    }
}
