using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Removes its object once <see cref="duration"/> seconds have passed since it started. The games' short
/// effects (a sparkle, a burst) use it under their own names.
/// </summary>
public class DestroyInSeconds : Behaviour
{
    public float duration = 1.5f;

    /// <summary>Whether the object goes in the first frame at which its time is up, rather than the frame after it is over.</summary>
    protected bool goesAtDuration_;

    private double startTime_;

    protected override void Start() => startTime_ = Runtime.Time.time;

    protected override void Update()
    {
        var elapsed = Runtime.Time.time - startTime_;
        if (goesAtDuration_ ? elapsed >= duration : elapsed > duration)
            Node.Destroy();
    }
}
