using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kivanto.Engine;

/// <summary>
/// Four fixed walls just outside a node's rectangle that keep the bodies inside it (the play area of drifting
/// boxes). Made when the node becomes active, at the rectangle it has then, and removed when it stops being
/// active. Bodies touching a wall see it as a collision with no other body.
/// </summary>
public sealed class PhysicsWalls : Behaviour
{
    private Body? body_;
    private PhysicsWorld? world_;

    /// <summary>How thick each wall is, in canvas units: thick walls stop fast bodies that thin ones would let through.</summary>
    public float Thickness { get; set; } = 100f;

    public float Friction { get; set; }

    /// <summary>Bounce off the walls: 1 keeps all the speed.</summary>
    public float Restitution { get; set; } = 1f;

    protected override void OnEnable()
    {
        world_ = Runtime.Physics;
        var r = Node.CanvasRect;
        var k = 1 / PhysicsWorld.UnitsPerMetre;
        var c = r.Center;
        body_ = world_.World.CreateBody(new AVector2(c.X * k, c.Y * k), 0, BodyType.Static);
        float w = r.Width * k, h = r.Height * k, t = Thickness * k;
        // Left, right, top, bottom; the top and bottom walls run over the corners so nothing slips out there.
        (float W, float H, float X, float Y)[] walls =
        {
            (t, h, -(w + t) / 2, 0), (t, h, (w + t) / 2, 0), (w + 2 * t, t, 0, -(h + t) / 2), (w + 2 * t, t, 0, (h + t) / 2),
        };
        foreach (var (ww, hh, x, y) in walls)
        {
            var f = body_.CreateRectangle(ww, hh, 1, new AVector2(x, y));
            f.Friction = Friction;
            f.Restitution = Restitution;
        }
    }

    protected override void OnDisable()
    {
        if (body_ != null && world_ != null)
            world_.World.Remove(body_);
        body_ = null;
    }
}
