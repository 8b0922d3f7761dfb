/*
 * Plays a clip through a backend voice, made on the first Play and kept for later ones. Stop halts
 * the voice but keeps it; a changed clip or destruction releases it. A voice_ of zero means none
 * is held.
 */
namespace Kivanto.Engine;

/// <summary>A playback channel on a node: one clip, a volume, a loop flag.</summary>
public sealed class AudioSource : Component
{
    private int voice_;
    private AudioClip? voiceClip_;
    private float volume_ = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume_;
        set
        {
            volume_ = Math.Clamp(value, 0f, 1f);
            if (voice_ != 0)
                Backend?.SetVolume(voice_, volume_);
        }
    }

    private IAudioBackend? Backend => (Node?.Runtime ?? Runtime.Current)?.Audio;

    public bool IsPlaying => voice_ != 0 && Backend?.IsPlaying(voice_) == true;

    public void Play()
    {
        var backend = Backend;
        if (Clip == null || backend == null)
            return;
        // A voice stays bound to the clip it was created with, so a different clip needs a new
        // voice.
        if (voice_ != 0 && voiceClip_ != Clip)
        {
            backend.Release(voice_);
            voice_ = 0;
        }
        if (voice_ == 0)
        {
            voice_ = backend.CreateVoice(Clip);
            voiceClip_ = Clip;
        }
        backend.Play(voice_, volume_, Loop);
    }

    public void Stop()
    {
        if (voice_ != 0)
            Backend?.Stop(voice_);
    }

    protected override void ResetForClone()
    {
        // The memberwise copy carries the original's voice number; keeping it would let the copy
        // silence or release the original's sound.
        voice_ = 0;
        voiceClip_ = null;
    }

    internal override void OnMarkedDestroyed()
    {
        if (voice_ != 0)
            Backend?.Release(voice_);
        voice_ = 0;
    }
}
