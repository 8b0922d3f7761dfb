namespace Kivanto.Engine;

/// <summary>
/// A sound system that plays nothing but keeps time: a voice "plays" for its clip's length, so code that
/// waits for a sound to finish behaves as with real sound. Records what was played for tests.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public bool Playing;
        public bool Loop;
        public float Volume;
        public double Elapsed;
    }

    private readonly Dictionary<int, Voice> voices_ = new();
    private int next_ = 1;

    /// <summary>Every Play call: the clip's name and the volume.</summary>
    public List<(string Clip, float Volume)> Played { get; } = new();

    public int LiveVoices => voices_.Count;

    public int CreateVoice(AudioClip clip)
    {
        var id = next_++;
        voices_[id] = new Voice { Clip = clip };
        return id;
    }

    public void Play(int voice, float volume, bool loop)
    {
        if (!voices_.TryGetValue(voice, out var v))
            return;
        v.Playing = true;
        v.Loop = loop;
        v.Volume = volume;
        v.Elapsed = 0;
        Played.Add((v.Clip.Name, volume));
    }

    public void Stop(int voice)
    {
        if (voices_.TryGetValue(voice, out var v))
            v.Playing = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices_.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public float VolumeOf(int voice) => voices_.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public bool IsPlaying(int voice) => voices_.TryGetValue(voice, out var v) && v.Playing;

    public void Release(int voice) => voices_.Remove(voice);

    public void Update(float deltaTime)
    {
        foreach (var v in voices_.Values)
        {
            if (!v.Playing)
                continue;
            v.Elapsed += deltaTime;
            if (!v.Loop && v.Elapsed >= v.Clip.Length)
                v.Playing = false;
        }
    }
}
