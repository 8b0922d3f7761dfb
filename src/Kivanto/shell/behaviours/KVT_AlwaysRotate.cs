using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Turns its object at a steady speed, in degrees per second (counter-clockwise when positive).</summary>
public sealed class KVT_AlwaysRotate : Behaviour
{
    public float rotation_;

    protected override void Update() => Node.Rotation = Angles.Wrap(Node.Rotation + rotation_ * Runtime.Time.deltaTime);
}
