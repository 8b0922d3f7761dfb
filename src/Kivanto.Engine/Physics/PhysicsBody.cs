using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kivanto.Engine;

public enum BodyKind { Dynamic, Kinematic, Static }

public enum BodyShape { Box, Circle }

/// <summary>
/// A 2D physics body on a node: a box or a circle of the node's size (or <see cref="Size"/>), made when the node
/// becomes active and removed when it stops being active. The world moves the node's pivot and rotation after
/// every step; code that moves the node itself (placing it, say) moves the body with it. Contacts are told to
/// the node's components through <see cref="ICollisionHandler"/> and, for sensors, <see cref="ITriggerHandler"/>.
/// </summary>
/// <remarks>
/// Units are the canvas's: positions and sizes in canvas units, velocities in units a second, forces in
/// kilogram-units a second squared. Density is in kilograms for 100 × 100 units. Shape, size, density and
/// mass are read when the body is made; the other settings apply at once. The node's parents are expected to
/// be unrotated.
/// </remarks>
public sealed class PhysicsBody : Behaviour, IPhysicsBody, IAnimatedBehaviour
{
    private Body? body_;
    private Fixture? fixture_;
    private PhysicsWorld? world_;
    private AVector2 previousPosition_;
    private float previousRotation_;
    private Vector2 writtenPosition_;
    private float writtenRotation_;
    private BodyKind kind_ = BodyKind.Dynamic;
    private float friction_ = 0.2f, restitution_, linearDamping_, angularDamping_;
    private bool useGravity_ = true, fixedRotation_, sleepingAllowed_ = true, isSensor_, isBullet_;
    private Vector2 velocity_;
    private float angularVelocity_;

    public BodyShape Shape { get; set; } = BodyShape.Box;

    /// <summary>Width and height (the circle's diameter is the smaller) in canvas units; the node's drawn size when null.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Kilograms for an area of 100 × 100 canvas units.</summary>
    public float Density { get; set; } = 1f;

    /// <summary>Kilograms; above 0 it replaces the mass that the density gives.</summary>
    public float Mass { get; set; }

    public BodyKind Kind { get => kind_; set { kind_ = value; Apply(); } }
    public float Friction { get => friction_; set { friction_ = value; Apply(); } }

    /// <summary>Bounce: 0 keeps no speed from a hit, 1 keeps all of it.</summary>
    public float Restitution { get => restitution_; set { restitution_ = value; Apply(); } }

    /// <summary>Drag: the share of the speed lost per second, roughly.</summary>
    public float LinearDamping { get => linearDamping_; set { linearDamping_ = value; Apply(); } }
    public float AngularDamping { get => angularDamping_; set { angularDamping_ = value; Apply(); } }
    public bool UseGravity { get => useGravity_; set { useGravity_ = value; Apply(); } }
    public bool FixedRotation { get => fixedRotation_; set { fixedRotation_ = value; Apply(); } }

    /// <summary>Whether the body may fall asleep once at rest; switch it off for bodies that must keep moving.</summary>
    public bool SleepingAllowed { get => sleepingAllowed_; set { sleepingAllowed_ = value; Apply(); } }

    /// <summary>A sensor passes through everything and reports overlaps as triggers.</summary>
    public bool IsSensor { get => isSensor_; set { isSensor_ = value; Apply(); } }

    /// <summary>Fast and small: checked continuously against other moving bodies, so it cannot pass through them.</summary>
    public bool IsBullet { get => isBullet_; set { isBullet_ = value; Apply(); } }

    /// <summary>Units a second.</summary>
    public Vector2 Velocity
    {
        get => body_ == null ? velocity_ : PhysicsWorld.FromMetres(body_.LinearVelocity);
        set
        {
            velocity_ = value;
            if (body_ != null)
                body_.LinearVelocity = PhysicsWorld.ToMetres(value);
        }
    }

    /// <summary>Degrees a second, counter-clockwise on screen.</summary>
    public float AngularVelocity
    {
        get => body_ == null ? angularVelocity_ : -body_.AngularVelocity * 180f / MathF.PI;
        set
        {
            angularVelocity_ = value;
            if (body_ != null)
                body_.AngularVelocity = -value * MathF.PI / 180f;
        }
    }

    /// <summary>Units a second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>The mass the body has (from its density or <see cref="Mass"/>); 0 before it is made.</summary>
    public float ActualMass => body_?.Mass ?? 0f;

    public bool IsAwake => body_?.Awake ?? false;

    public bool IsAnimating => body_ is { Awake: true } && kind_ != BodyKind.Static;

    /// <summary>A force (kg × units / s²) at the centre of mass for the next step only.</summary>
    public void AddForce(Vector2 force) => body_?.ApplyForce(PhysicsWorld.ToMetres(force));

    /// <summary>A change of momentum (kg × units / s) at once.</summary>
    public void AddImpulse(Vector2 impulse) => body_?.ApplyLinearImpulse(PhysicsWorld.ToMetres(impulse));

    protected override void OnEnable()
    {
        world_ = Runtime.Physics;
        var (position, rotation) = NodePose();
        body_ = world_.World.CreateBody(position, rotation, BodyType.Dynamic);
        // The body sits at the node's pivot (both turn about it); the shape is centred on the node's rectangle.
        var m = Node.LocalToCanvas;
        var (sx, sy) = (m.ScaleX, m.ScaleY);
        var size = Size ?? new Vector2(Node.Size.X * sx, Node.Size.Y * sy);
        var r = Node.LocalRect;
        var offset = PhysicsWorld.ToMetres((r.Center - Node.LocalPivotPoint) * new Vector2(sx, sy));
        // A metre is 100 units, so kilograms for 100 × 100 units are kilograms a square metre.
        fixture_ = Shape == BodyShape.Circle
            ? body_.CreateCircle(MathF.Min(size.X, size.Y) / 2 / PhysicsWorld.UnitsPerMetre, Density, offset)
            : body_.CreateRectangle(size.X / PhysicsWorld.UnitsPerMetre, size.Y / PhysicsWorld.UnitsPerMetre, Density, offset);
        fixture_.Tag = this;
        fixture_.OnCollision += (self, other, _) =>
        {
            world_.QueueContact(new ContactEvent(Node, other.Tag as PhysicsBody, self.IsSensor || other.IsSensor, true));
            return true;
        };
        fixture_.OnSeparation += (self, other, _) =>
            world_.QueueContact(new ContactEvent(Node, other.Tag as PhysicsBody, self.IsSensor || other.IsSensor, false));
        Apply();
        if (Mass > 0 && kind_ == BodyKind.Dynamic)
            body_.Mass = Mass;
        body_.LinearVelocity = PhysicsWorld.ToMetres(velocity_);
        body_.AngularVelocity = -angularVelocity_ * MathF.PI / 180f;
        previousPosition_ = position;
        previousRotation_ = rotation;
        writtenPosition_ = Node.AnchoredPosition;
        writtenRotation_ = Node.Rotation;
        world_.Add(this);
    }

    protected override void OnDisable()
    {
        if (body_ == null || world_ == null)
            return;
        velocity_ = Velocity;
        angularVelocity_ = AngularVelocity;
        world_.Remove(this);
        world_.World.Remove(body_);
        body_ = null;
        fixture_ = null;
    }

    private void Apply()
    {
        if (body_ == null || fixture_ == null)
            return;
        body_.BodyType = kind_ switch { BodyKind.Static => BodyType.Static, BodyKind.Kinematic => BodyType.Kinematic, _ => BodyType.Dynamic };
        body_.LinearDamping = linearDamping_;
        body_.AngularDamping = angularDamping_;
        body_.IgnoreGravity = !useGravity_;
        body_.FixedRotation = fixedRotation_;
        body_.SleepingAllowed = sleepingAllowed_;
        body_.IsBullet = isBullet_;
        fixture_.Friction = friction_;
        fixture_.Restitution = restitution_;
        fixture_.IsSensor = isSensor_;
        if (!sleepingAllowed_)
            body_.Awake = true;
    }

    // ---- poses ---------------------------------------------------------------------------------------
    /// <summary>The node's pivot on the canvas, in metres, and its rotation in the simulation's sense.</summary>
    private (AVector2 Position, float Rotation) NodePose()
    {
        var pivot = Node.LocalPivotPoint;
        var canvas = Node.Parent?.LocalToCanvas.Apply(pivot) ?? pivot;
        // y points down, so a counter-clockwise turn on screen is a negative angle to the simulation.
        return (PhysicsWorld.ToMetres(canvas), -Node.Rotation * MathF.PI / 180f);
    }

    void IPhysicsBody.PullFromNode()
    {
        if (body_ == null || (Node.AnchoredPosition == writtenPosition_ && Node.Rotation == writtenRotation_))
            return;
        var (position, rotation) = NodePose();
        body_.SetTransform(position, rotation);
        body_.Awake = true;
        previousPosition_ = position;
        previousRotation_ = rotation;
        writtenPosition_ = Node.AnchoredPosition;
        writtenRotation_ = Node.Rotation;
    }

    void IPhysicsBody.BeforeStep()
    {
        if (body_ == null)
            return;
        previousPosition_ = body_.Position;
        previousRotation_ = body_.Rotation;
    }

    void IPhysicsBody.PushToNode(float alpha)
    {
        if (body_ == null || kind_ == BodyKind.Static)
            return;
        var p = body_.Position;
        var metres = new Vector2(previousPosition_.X + (p.X - previousPosition_.X) * alpha, previousPosition_.Y + (p.Y - previousPosition_.Y) * alpha);
        var rotation = previousRotation_ + (body_.Rotation - previousRotation_) * alpha;
        var canvas = metres * PhysicsWorld.UnitsPerMetre;
        var local = Node.Parent?.CanvasToLocal(canvas) ?? canvas;
        Node.AnchoredPosition += local - Node.LocalPivotPoint;
        if (!fixedRotation_)
            Node.Rotation = -rotation * 180f / MathF.PI;
        writtenPosition_ = Node.AnchoredPosition;
        writtenRotation_ = Node.Rotation;
        Runtime.NeedsRedraw = true;
    }
}
