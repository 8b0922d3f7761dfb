namespace Kivanto.Content.Audio;

public sealed record SoundRecipe(string Name, Func<float[]> Make);

/// <summary>Every sound of the game, synthesised. Older ears hear the middle range best, so the
/// effects sit there, with soft attacks and no harsh edges; effects peak at about -3 dB and the
/// music far lower, so it stays behind the game.</summary>
public static class SoundBank
{
    public const double EffectPeak = 0.7;

    private static readonly Partial[] Bell = [new(1, 1), new(2, 0.35), new(3, 0.12), new(4.2, 0.05)];
    private static readonly Partial[] Warm = [new(1, 1), new(2, 0.2), new(3, 0.05)];

    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("Button", Button),
        new("Tick", Tick),
        new("Ok", Ok),
        new("Fail", Fail),
        new("PiecePlaced", PiecePlaced),
        new("EndWin", EndWin),
        new("EndLose", EndLose),
        new("Splash", Splash),
        new("Music", () => Music.Render().Samples),
    ];

    /// <summary>A soft, short click: a quick downward blip, 60 ms.</summary>
    public static float[] Button()
    {
        var track = new Track(0.06);
        track.Tone(0, 0.06, 1100, 1, new Envelope.Strike(0.002, 0.012, 0.01), Warm, glideTo: 650);
        return track.Normalised(0.6);
    }

    /// <summary>A dry wooden tick for the countdown.</summary>
    public static float[] Tick()
    {
        var track = new Track(0.08);
        track.Tone(0, 0.08, 1400, 1, new Envelope.Strike(0.001, 0.014, 0.01), [new(1, 1), new(2.32, 0.4), new(4.1, 0.1)]);
        return track.Normalised(0.6);
    }

    /// <summary>Right answer: two bright bell notes going up a fourth.</summary>
    public static float[] Ok()
    {
        var track = new Track(0.9);
        track.Tone(0, 0.5, Track.Pitch(79), 0.8, new Envelope.Strike(0.004, 0.18), Bell);
        track.Tone(0.12, 0.78, Track.Pitch(84), 1, new Envelope.Strike(0.004, 0.25), Bell);
        return track.Normalised(EffectPeak);
    }

    /// <summary>Wrong answer, said gently: two low soft notes stepping down a major third.</summary>
    public static float[] Fail()
    {
        var track = new Track(0.85);
        track.Tone(0, 0.4, Track.Pitch(57), 1, new Envelope.Strike(0.02, 0.22, 0.05), Warm);
        track.Tone(0.22, 0.63, Track.Pitch(53), 1, new Envelope.Strike(0.02, 0.28, 0.08), Warm);
        return track.Normalised(0.6);
    }

    /// <summary>A jigsaw piece settles in: a soft wooden knock with a short warm note under it, quiet
    /// enough to hear sixty times a puzzle.</summary>
    public static float[] PiecePlaced()
    {
        var track = new Track(0.3);
        track.Tone(0, 0.09, 900, 1, new Envelope.Strike(0.001, 0.02, 0.01), [new(1, 1), new(2.76, 0.35), new(5.4, 0.08)], glideTo: 620);
        track.Tone(0.005, 0.29, Track.Pitch(67), 0.55, new Envelope.Strike(0.004, 0.12, 0.05), Warm);
        return track.Normalised(0.5);
    }

    /// <summary>A happy rising arpeggio that rings out on the octave.</summary>
    public static float[] EndWin()
    {
        var track = new Track(1.5);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            track.Tone(i * 0.11, last ? 1.15 : 0.7, Track.Pitch(notes[i]), last ? 1 : 0.8, new Envelope.Strike(0.004, last ? 0.4 : 0.22), Bell);
        }
        track.Tone(0.33, 1.15, Track.Pitch(88), 0.25, new Envelope.Strike(0.01, 0.3), Track.Sine);
        return track.Normalised(EffectPeak);
    }

    /// <summary>The level is over without a win: a calm phrase that steps down and comes to rest
    /// on a major chord, so it sounds like "well done, try again", never like a buzzer.</summary>
    public static float[] EndLose()
    {
        var track = new Track(2.1);
        int[] notes = [76, 74, 72];
        for (var i = 0; i < notes.Length; i++)
            track.Tone(i * 0.3, 0.55, Track.Pitch(notes[i]), 0.8, new Envelope.Strike(0.015, 0.25, 0.05), Warm);
        track.Tone(0.9, 1.2, Track.Pitch(67), 0.8, new Envelope.Strike(0.02, 0.5, 0.1), Warm);
        foreach (var note in new[] { 60, 64, 67 })
            track.Tone(0.85, 1.25, Track.Pitch(note), 0.25, new Envelope.Swell(0.25, 0.7), Warm);
        return track.Normalised(0.6);
    }

    /// <summary>The splash: a soft airy whoosh that lands on a warm two-note chime.</summary>
    public static float[] Splash()
    {
        var track = new Track(2.0);
        track.Whoosh(0, 0.9, 300, 2200, 700, 1.2, new Envelope.Swell(0.45, 0.45), seed: 7);
        track.Tone(0.6, 1.4, Track.Pitch(72), 0.7, new Envelope.Strike(0.01, 0.45), Bell);
        track.Tone(0.6, 1.4, Track.Pitch(79), 0.5, new Envelope.Strike(0.01, 0.45), Bell);
        return track.Normalised(EffectPeak);
    }
}
