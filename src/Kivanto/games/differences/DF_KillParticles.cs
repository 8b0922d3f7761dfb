using Kivanto.Shell;

namespace Kivanto.Games.Differences;

// On the sparkle of a found difference: it goes after a second.
public sealed class DF_KillParticles : DestroyInSeconds
{
    public DF_KillParticles()
    {
        duration = 1f;
        goesAtDuration_ = true;
    }

    public float lifeTime_ { get => duration; set => duration = value; }
}
