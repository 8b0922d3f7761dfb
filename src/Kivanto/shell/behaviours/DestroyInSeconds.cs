using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Removes its object once <see cref="duration"/> seconds have passed since it started.</summary>
public sealed class DestroyInSeconds : Behaviour
{
    public float duration = 1.5f;
    private double startTime_;

    protected override void Start() => startTime_ = Runtime.Time.time;

    protected override void Update()
    {
        if (Runtime.Time.time - startTime_ > duration)
            Node.Destroy();
    }
}
