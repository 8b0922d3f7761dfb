using Kivanto.Shell;

namespace Kivanto.Games.CorrectSide;

// Removes the burst of a right answer once it has had its time.
public sealed class CS_ParticleDestroyer : DestroyInSeconds
{
    public CS_ParticleDestroyer()
    {
        duration = 1f;
        goesAtDuration_ = true;
    }

    public float lifeTime_ { get => duration; set => duration = value; }
}
