using Raylib_cs;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Sound through raylib: short clips are loaded once and played through aliases, so several voices of one
/// clip overlap; long clips (the music) stream and loop.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this stream instead of sitting in memory.</summary>
    public const float StreamAbove = 10f;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Alias;
        public Music Stream;
        /// <summary>
        /// Tells which handle is filled: Stream when true, Alias when false.
        /// </summary>
        public bool IsStream;
        /// <summary>
        /// False when the file was missing or failed to load; both handles are then unset and must
        /// not reach raylib.
        /// </summary>
        public bool HasData;
        /// <summary>
        /// Set by Play, cleared by Stop or by Update at the clip's end; Update skips voices without
        /// it.
        /// </summary>
        public bool Wanted;
        public bool Loop;
        /// <summary>
        /// Seconds since Play, read only to time voices without data.
        /// </summary>
        public double Elapsed;
    }

    /// <summary>
    /// Base sounds by file path. They own the samples their aliases play, so they stay loaded until
    /// Dispose even after the voices are released.
    /// </summary>
    private readonly Dictionary<string, Sound> sounds_ = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices_ = new();
    private int next_ = 1;
    /// <summary>
    /// Starts at infinity so IsBusy is not true before the first volume change.
    /// </summary>
    private float sinceVolumeChange_ = float.PositiveInfinity;
    private bool disposed_;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("audio: no sound device, playing silently");
            return null;
        }
        // Large stream buffers: the host may feed the music only ten times a second while idle.
        Raylib.SetAudioStreamBufferSizeDefault(16384);
        // The buffer size above applies to streams loaded afterwards, so it is set before any
        // voice can exist.
        return new RaylibAudio();
    }

    /// <summary>Whether music is streaming or a volume changed lately (the host keeps frames coming then).</summary>
    public bool IsBusy
    {
        get
        {
            // With updates of 0.1 s, a volume change keeps this true at 0.1 and 0.2 and lets go at
            // 0.3.
            if (sinceVolumeChange_ < 0.25f)
                return true;
            foreach (var v in voices_.Values)
                if (v.IsStream && v.Wanted)
                    return true;
            return false;
        }
    }

    public int CreateVoice(AudioClip clip)
    {
        var v = new Voice { Clip = clip };
        var path = clip.FilePath;
        if (path != null && File.Exists(path))
        {
            // A clip of exactly 10 s is still loaded whole.
            if (clip.Length > StreamAbove)
            {
                v.Stream = Raylib.LoadMusicStream(path);
                v.IsStream = true;
                v.HasData = Raylib.IsMusicValid(v.Stream);
            }
            else
            {
                if (!sounds_.TryGetValue(path, out var baseSound))
                {
                    baseSound = Raylib.LoadSound(path);
                    // Stored even when loading failed, so later voices of the clip do not read the
                    // file again.
                    sounds_[path] = baseSound;
                }
                if (Raylib.IsSoundValid(baseSound))
                {
                    v.Alias = Raylib.LoadSoundAlias(baseSound);
                    v.HasData = true;
                }
            }
            if (!v.HasData)
                Log.Info($"audio: could not load {path}");
        }
        // Ids count up and are not handed out again on release, so a stale id finds no voice.
        var id = next_++;
        voices_[id] = v;
        return id;
    }

    public void Play(int voice, float volume, bool loop)
    {
        if (!voices_.TryGetValue(voice, out var v))
            return;
        v.Wanted = true;
        v.Loop = loop;
        v.Elapsed = 0;
        if (!v.HasData)
            return;
        if (v.IsStream)
        {
            v.Stream.Looping = loop;
            Raylib.SetMusicVolume(v.Stream, volume);
            // Stopping first rewinds the stream, so Play starts from the beginning even if it was
            // already running.
            Raylib.StopMusicStream(v.Stream);
            Raylib.PlayMusicStream(v.Stream);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
    }

    public void Stop(int voice)
    {
        if (!voices_.TryGetValue(voice, out var v))
            return;
        // Must be cleared for looping sounds too, or the next Update would start them again.
        v.Wanted = false;
        if (!v.HasData)
            return;
        if (v.IsStream)
            Raylib.StopMusicStream(v.Stream);
        else
            Raylib.StopSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices_.TryGetValue(voice, out var v) || !v.HasData)
            return;
        sinceVolumeChange_ = 0;
        if (v.IsStream)
            Raylib.SetMusicVolume(v.Stream, volume);
        else
            Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices_.TryGetValue(voice, out var v) || !v.Wanted)
            return false;
        if (!v.HasData)
            return v.Loop || v.Elapsed < v.Clip.Length;
        // A looping sound counts as playing in the short gap between its end and the restart in
        // Update.
        return v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias) || v.Loop;
    }

    public void Release(int voice)
    {
        if (!voices_.Remove(voice, out var v) || !v.HasData)
            return;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Update(float deltaTime)
    {
        sinceVolumeChange_ += deltaTime;
        foreach (var v in voices_.Values)
        {
            if (!v.Wanted)
                continue;
            v.Elapsed += deltaTime;
            if (!v.HasData)
            {
                // No data: keep the clip's time, as the silent backend does, so "finished" still comes.
                if (!v.Loop && v.Elapsed >= v.Clip.Length)
                    v.Wanted = false;
                continue;
            }
            if (v.IsStream)
            {
                // Refills the stream's buffers; without regular calls the music runs dry. Looping
                // is left to raylib, through the flag set in Play.
                Raylib.UpdateMusicStream(v.Stream);
                if (!Raylib.IsMusicStreamPlaying(v.Stream))
                    v.Wanted = false;
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // Raylib sounds do not loop by themselves.
                if (v.Loop)
                    Raylib.PlaySound(v.Alias);
                else
                    v.Wanted = false;
            }
        }
    }

    public void Dispose()
    {
        if (disposed_)
            return;
        disposed_ = true;
        foreach (var id in voices_.Keys.ToArray())
            Release(id);
        foreach (var s in sounds_.Values)
            Raylib.UnloadSound(s);
        sounds_.Clear();
        // Closing the device waits for its mixing thread. When the sound server went away while the device
        // was open (a sound server restarted under a running game), that thread never returns, and the wait
        // would keep the program from ever ending: the close gets a few seconds, then the program goes on.
        var close = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "Audio close" };
        close.Start();
        if (!close.Join(CloseTimeout))
            Log.Error("audio: the sound device did not close (its sound server is gone); left open");
    }

    /// <summary>How long closing the sound device may take before the program goes on without it.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(3);
}
