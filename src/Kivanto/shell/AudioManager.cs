/*
 * Keeps one registered instance per run, whose Update does the work that takes time: it clears
 * finished channels and carries out music changes. PlayMusic and StopMusic only record a faded
 * change in the next-clip, flag and start-time fields; Update then lowers the volume, stops the
 * track and starts the next one, if any. The sound switch sets volumes to zero rather than
 * stopping playback, so clips keep running while muted.
 */
using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Plays the one music track and every short sound, under the single sound switch. Each short sound gets a
/// channel of its own, removed once it has finished, so any number can overlap.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The audio manager of the current run (see <see cref="Runtime.Current"/>).</summary>
    public static AudioManager? Instance => Of(Runtime.Current);

    public static AudioManager? Of(Runtime? rt) => rt?.Services.Get<AudioManager>();

    internal readonly List<AudioSource> fxSources_ = new();
    internal AudioSource? musicSource_;
    internal AudioClip? nextMusicClip_;
    internal bool changingMusic_;
    internal float fadeTimeInSeconds_ = 0.3f;
    internal double startTime_;
    internal bool volume_ = true;
    /// <summary>
    /// The level SetVolume gives the music when sound is switched on; a track started after a fade
    /// brings its own from nextMusicVolume_.
    /// </summary>
    internal float currentMusicVolume_ = 1f;
    internal float nextMusicVolume_ = 1f;

    protected override void Awake()
    {
        // A second copy leaves the registered one in place and gets no music source, so callers
        // must reach the manager through Of.
        if (Of(Runtime) is { IsDestroyed: false })
            return;
        Runtime.Services.Set(this);
        musicSource_ = Node.AddComponent<AudioSource>();
        musicSource_.Loop = true;
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Remove(this);
    }

    /// <summary>Plays a clip once on a new channel, at <paramref name="playVolume"/> when sound is on, else silently.</summary>
    public AudioSource PlaySound(AudioClip clip, float playVolume)
    {
        var source = Node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume_ ? playVolume : 0f;
        source.Play();
        fxSources_.Add(source);
        return source;
    }

    /// <summary>Starts a track, or fades the running one out and then starts this one.</summary>
    public void PlayMusic(AudioClip clip, float playVolume)
    {
        var music = musicSource_!;
        if (!music.IsPlaying)
        {
            if (volume_)
            {
                currentMusicVolume_ = playVolume;
                music.Volume = playVolume;
            }
            else
            {
                music.Volume = 0f;
            }
            music.Clip = clip;
            music.Play();
            return;
        }
        // Asking for the track already playing changes nothing. A different clip requested during
        // a fade replaces the waiting one and restarts the fade's clock.
        if (music.Clip != clip)
        {
            nextMusicClip_ = clip;
            nextMusicVolume_ = playVolume;
            changingMusic_ = true;
            startTime_ = Runtime.Time.time;
        }
    }

    public void StopMusic(bool withFade)
    {
        if (!withFade)
        {
            musicSource_!.Stop();
            return;
        }
        // With no next clip, Update ends the fade in silence.
        nextMusicClip_ = null;
        changingMusic_ = true;
        startTime_ = Runtime.Time.time;
    }

    public void ToggleVolume()
    {
        volume_ = !volume_;
        foreach (var s in fxSources_)
            s.Volume = volume_ ? 1f : 0f;
        musicSource_!.Volume = volume_ ? 1f : 0f;
        Runtime.Prefs.SetInt(PrefKeys.SoundAndMusic, volume_ ? 1 : 0);
        Runtime.Prefs.Save();
    }

    public void SetVolume(bool opt)
    {
        volume_ = opt;
        foreach (var s in fxSources_)
            s.Volume = opt ? 1f : 0f;
        // Music returns to its stored level, while short sounds still playing go to full volume.
        musicSource_!.Volume = opt ? currentMusicVolume_ : 0f;
        Runtime.Prefs.SetInt(PrefKeys.SoundAndMusic, opt ? 1 : 0);
        Runtime.Prefs.Save();
    }

    public bool GetVolume() => volume_;

    public bool IsMusicPlaying() => musicSource_?.IsPlaying == true;

    protected override void Update()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = fxSources_.Count - 1; i >= 0; i--)
        {
            if (fxSources_[i].IsPlaying)
                continue;
            fxSources_[i].DestroyComponent();
            fxSources_.RemoveAt(i);
        }
        if (!changingMusic_)
            return;
        var music = musicSource_!;
        // The elapsed share of the fade: 0.15 s into a 0.3 s fade gives 0.5, so the volume is 0.5;
        // from 1 on the old track stops.
        var t = (float)((Runtime.Time.time - startTime_) / fadeTimeInSeconds_);
        // Worked out anew each frame, so a switch flipped during the fade takes effect at once.
        music.Volume = volume_ ? Math.Clamp(1f - t, 0f, 1f) : 0f;
        if (t < 1f)
            return;
        music.Stop();
        if (nextMusicClip_ != null)
        {
            currentMusicVolume_ = nextMusicVolume_;
            music.Volume = volume_ ? nextMusicVolume_ : 0f;
            music.Clip = nextMusicClip_;
            music.Play();
        }
        changingMusic_ = false;
    }
}
