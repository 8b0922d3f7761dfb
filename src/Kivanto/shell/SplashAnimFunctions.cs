using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Events of the splash logo's animation. The hub does not exist yet, so it reads the preferences itself.</summary>
public sealed class SplashAnimFunctions : Behaviour
{
    public AudioClip? sound;
    public string sceneToGo = "Game";
    private AudioSource? AS;

    protected override void Awake()
    {
        AS = Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        AS.Clip = sound;
    }

    public void PlaySound()
    {
        var prefs = Runtime.Prefs;
        if (prefs.GetInt("Launched") == 0 || prefs.GetInt("SoundAndMusic") == 1)
        {
            AS!.Clip = sound;
            AS.Play();
        }
    }

    public void GoToScene() => Runtime.LoadScreen(sceneToGo);
}
