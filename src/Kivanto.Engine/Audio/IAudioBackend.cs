namespace Kivanto.Engine;

/// <summary>What a host's sound system offers: voices that play one clip each.</summary>
public interface IAudioBackend
{
    int CreateVoice(AudioClip clip);
    void Play(int voice, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void Release(int voice);

    /// <summary>Called once a frame with the real time that passed.</summary>
    void Update(float deltaTime);
}
