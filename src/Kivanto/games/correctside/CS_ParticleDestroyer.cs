using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// Removes the burst of a right answer once it has had its time.
public sealed class CS_ParticleDestroyer : Behaviour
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
