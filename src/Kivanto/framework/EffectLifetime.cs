using Kivanto.Shell;

namespace Kivanto.Framework;

// The timer of a game's short effect (a sparkle, a burst): a second by default, and the effect goes in
// the first frame in which its time has passed. The games name it as their own (DF_KillParticles,
// CS_ParticleDestroyer).
public class EffectLifetime : DestroyInSeconds
{
    public EffectLifetime()
    {
        duration = 1f;
        goesAtDuration_ = true;
    }

    public float lifeTime_ { get => duration; set => duration = value; }
}
