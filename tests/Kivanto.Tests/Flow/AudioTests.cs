/*
 * Drives the audio manager inside a whole headless game, stepping the clock to reach the moments
 * when sounds end and fades finish. The manager is a static instance, so each test starts its game
 * before reading it. What was heard is judged by channel volumes and by the silent audio's list of
 * played clips.
 */
using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Tests.Flow;

public sealed class AudioTests
{
    private static HeadlessGame Hub() => HeadlessGame.Start("--skip-splash");

    [Fact]
    public void A_sound_with_the_switch_off_plays_silently_and_its_channel_goes_when_it_ends()
    {
        using var game = Hub();
        var audio = AudioManager.Instance!;
        audio.SetVolume(false);
        // Half a second long: the channel is still listed after 0.3 s and gone after 0.6 s.
        var clip = AudioClip.Silent("Beep", 0.5f);
        var channel = audio.PlaySound(clip, 1f);
        Assert.Equal(0f, channel.Volume);
        Assert.Contains(channel, audio.fxSources_);
        game.Step(0.3f);
        Assert.Contains(channel, audio.fxSources_);
        game.Step(0.3f);
        Assert.DoesNotContain(channel, audio.fxSources_);
        Assert.True(channel.IsDestroyed);
    }

    [Fact]
    public void Switching_the_sound_on_makes_a_playing_sound_audible_and_off_is_stored_at_once()
    {
        using var game = Hub();
        var audio = AudioManager.Instance!;
        audio.SetVolume(false);
        var channel = audio.PlaySound(AudioClip.Silent("Long", 5f), 1f);
        audio.ToggleVolume();
        // The channel began muted, yet gets the volume asked for at its start, so the switch must
        // reach sounds already playing.
        Assert.Equal(1f, channel.Volume);
        Assert.Equal(1, game.Prefs.GetInt("SoundAndMusic"));
        // Counted just before switching off, so the rise by one shows that the toggle itself
        // saves.
        var saves = game.Prefs.SaveCount;
        audio.ToggleVolume();
        Assert.Equal(0, game.Prefs.GetInt("SoundAndMusic"));
        Assert.Equal(saves + 1, game.Prefs.SaveCount);
        Assert.Equal(0f, audio.musicSource_!.Volume);
    }

    [Fact]
    public void The_same_track_changes_nothing_and_another_fades_over_in_a_third_of_a_second()
    {
        using var game = Hub();
        var audio = AudioManager.Instance!;
        var music = audio.musicSource_!;
        var first = music.Clip!;
        Assert.True(audio.IsMusicPlaying());
        audio.PlayMusic(first, 1f);
        Assert.False(audio.changingMusic_);

        var other = AudioClip.Silent("Other", 60f);
        audio.PlayMusic(other, 0.8f);
        game.Step(0.15f);
        // About halfway through the fade the old clip is still loaded at roughly half volume; the
        // clips swap only later, and by 0.35 s the new one has its own 0.8.
        Assert.InRange(music.Volume, 0.4f, 0.6f);
        Assert.Same(first, music.Clip);
        game.Step(0.2f);
        Assert.Same(other, music.Clip);
        Assert.Equal(0.8f, music.Volume, 3);
        Assert.True(audio.IsMusicPlaying());

        audio.StopMusic(withFade: true);
        game.Step(0.4f);
        Assert.False(audio.IsMusicPlaying());
    }

    [Fact]
    public void A_muted_fade_sound_stays_silent_once_and_plays_the_next_time()
    {
        using var game = Hub();
        var fade = KVT_GameManager.Instance!.ChangeSceneFade!.GetComponent<AnimationFunctions>()!;
        fade.sound = AudioClip.Silent("Whoosh", 0.3f);
        // The mute works once: the first call uses it up and clears it, so the second is heard.
        fade.muteSound = true;
        fade.PlaySound();
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip == "Whoosh");
        Assert.False(fade.muteSound);
        fade.PlaySound();
        Assert.Contains(game.Audio.Played, p => p.Clip == "Whoosh");
    }
}
