using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Adds <see cref="velRot"/> degrees per second to its object's own angle.</summary>
public sealed class RotacionConstante : Behaviour
{
    public float velRot = 1f;

    protected override void Update() => Node.Rotation = Angles.Wrap(Node.Rotation + velRot * Runtime.Time.deltaTime);
}
