/*
 * Gives an animation parameterless steps that act on its own node and run. PlaySound and
 * PlaySoundAlways use a source on this node, which StopSound can cut; PlaySoundFromAudioManager
 * plays on one of the audio manager's channels, which StopSound does not reach.
 */
using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Events called by the scene-change fade's animation: sounds, hiding itself and loading the next screen.</summary>
public sealed class AnimationFunctions : Behaviour
{
    public AudioClip? sound;
    public string sceneToGo = "Game";
    public bool muteSound;
    private AudioSource? source_;

    private AudioSource Source => source_ ??= Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();

    public void Desactivar() => Node.SetActive(false);

    public void PlaySoundAlways()
    {
        Source.Clip = sound;
        Source.Volume = 1f;
        Source.Play();
    }

    public void PlaySound()
    {
        // With no audio manager registered, sound counts as off.
        var on = AudioManager.Of(Runtime)?.GetVolume() ?? false;
        if (!on)
        {
            // The mute covers one call only, and a call made while sound is off uses it up too.
            muteSound = false;
            return;
        }
        if (muteSound)
        {
            muteSound = false;
            return;
        }
        PlaySoundAlways();
    }

    public void PlaySoundFromAudioManager()
    {
        if (sound != null)
            AudioManager.Of(Runtime)?.PlaySound(sound, 1f);
    }

    public void StopSound() => source_?.Stop();

    public void GoToScene() => Runtime.LoadScreen(sceneToGo);
}
