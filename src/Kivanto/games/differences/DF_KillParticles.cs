using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// On the sparkle of a found difference: it goes after a second.
public sealed class DF_KillParticles : Behaviour
{
    public float lifeTime_ = 1f;
    public float startTime_;

    protected override void Start() => startTime_ = (float)Runtime.Time.time;

    protected override void Update()
    {
        if (Runtime.Time.time - startTime_ >= lifeTime_)
            Node.Destroy();
    }
}
