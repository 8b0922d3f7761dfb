using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>The loading spinner's turn: 500 degrees per second, one full circle in 0.72 s.</summary>
public sealed class LoadingRotate : Behaviour
{
    public const float DegreesPerSecond = 500f;

    protected override void Update() => Node.Rotation = Angles.Wrap(Node.Rotation + DegreesPerSecond * Runtime.Time.deltaTime);
}
