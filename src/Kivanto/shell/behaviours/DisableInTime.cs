using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Hides its object <see cref="timeSeconds"/> seconds after each time it is shown.</summary>
public sealed class DisableInTime : Behaviour
{
    public float timeSeconds = 0.5f;
    private double shownAt_;

    protected override void OnEnable() => shownAt_ = Runtime.Time.time;

    protected override void Update()
    {
        if (Runtime.Time.time - shownAt_ > timeSeconds)
            Node.SetActive(false);
    }
}
