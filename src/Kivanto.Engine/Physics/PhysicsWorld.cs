using System.Numerics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kivanto.Engine;

/// <summary>
/// The 2D physics of one runtime, on Aether.Physics2D. Bodies (<see cref="PhysicsBody"/>, <see cref="PhysicsWalls"/>)
/// are components of nodes; the runtime steps the world at a fixed rate inside its frame (an accumulator of
/// frame time, at most <see cref="MaxStepsPerFrame"/> steps a frame), before the behaviours' Update, and copies
/// each body's position and rotation to its node. The same seed and the same frame times give the same motion.
/// </summary>
/// <remarks>
/// Everything here is in canvas units (y down) and seconds; the simulation runs in metres of
/// <see cref="UnitsPerMetre"/> units, which keeps a box of 100 units at the metre size the library is tuned for.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Canvas units in one simulated metre.</summary>
    public const float UnitsPerMetre = 100f;

    private readonly List<IPhysicsBody> bodies_ = new();
    private List<ContactEvent> contacts_ = new();
    private List<ContactEvent> delivering_ = new();
    private float accumulator_;

    internal PhysicsWorld() => World = new AetherWorld(AVector2.Zero);

    internal AetherWorld World { get; }

    /// <summary>Gravity in canvas units per second squared (y down); none by default.</summary>
    public Vector2 Gravity
    {
        get => FromMetres(World.Gravity);
        set => World.Gravity = ToMetres(value);
    }

    /// <summary>Seconds simulated by one step.</summary>
    public float StepSeconds { get; set; } = 1f / 60f;

    /// <summary>Steps a frame may take at most; after a stall the simulation slows down instead of racing.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// Whether nodes are drawn between the last two steps by the time left over, so motion is smooth when the
    /// frame rate and the step rate differ.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world now, in the order they were added.</summary>
    public int BodyCount => bodies_.Count;

    internal void Add(IPhysicsBody body) => bodies_.Add(body);

    internal void Remove(IPhysicsBody body) => bodies_.Remove(body);

    internal void QueueContact(ContactEvent e) => contacts_.Add(e);

    /// <summary>Runs the steps that <paramref name="deltaTime"/> owes, copies the bodies to their nodes, reports contacts.</summary>
    internal void Advance(float deltaTime)
    {
        if (bodies_.Count == 0)
        {
            accumulator_ = 0;
            return;
        }
        foreach (var b in bodies_)
            b.PullFromNode();
        accumulator_ += deltaTime;
        var steps = 0;
        // A step owed within a thousandth of its length is taken: frame times summed in floats fall just short.
        while (accumulator_ >= StepSeconds * 0.999f && steps < MaxStepsPerFrame)
        {
            foreach (var b in bodies_)
                b.BeforeStep();
            World.Step(StepSeconds);
            accumulator_ -= StepSeconds;
            StepCount++;
            steps++;
        }
        if (steps == MaxStepsPerFrame)
            accumulator_ = MathF.Min(accumulator_, StepSeconds);
        accumulator_ = MathF.Max(0, accumulator_);
        var alpha = Interpolate ? Math.Clamp(accumulator_ / StepSeconds, 0f, 1f) : 1f;
        foreach (var b in bodies_)
            b.PushToNode(alpha);
        DeliverContacts();
    }

    private void DeliverContacts()
    {
        if (contacts_.Count == 0)
            return;
        // Handlers may add or remove bodies, which queues more contacts: those wait for the next frame.
        (contacts_, delivering_) = (delivering_, contacts_);
        foreach (var e in delivering_)
            e.Deliver();
        delivering_.Clear();
    }

    internal static AVector2 ToMetres(Vector2 v) => new(v.X / UnitsPerMetre, v.Y / UnitsPerMetre);

    internal static Vector2 FromMetres(AVector2 v) => new(v.X * UnitsPerMetre, v.Y * UnitsPerMetre);
}

/// <summary>What the world asks of each body it steps.</summary>
internal interface IPhysicsBody
{
    /// <summary>Takes over a node that code moved since the last step (a teleport).</summary>
    void PullFromNode();

    /// <summary>Just before each step (the pose the step starts from, for interpolation).</summary>
    void BeforeStep();

    /// <summary>Copies the pose to the node, <paramref name="alpha"/> of the way from the step before to the last.</summary>
    void PushToNode(float alpha);
}

/// <summary>Called on the components of a body's node when a sensor starts or stops overlapping another body.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(PhysicsBody other);
    void OnTriggerExit(PhysicsBody other);
}

/// <summary>Called on the components of a body's node when it starts or stops touching another body or a wall.</summary>
public interface ICollisionHandler
{
    /// <summary><paramref name="other"/> is null for walls.</summary>
    void OnCollisionEnter(PhysicsBody? other);

    void OnCollisionExit(PhysicsBody? other);
}

/// <summary>A contact begun or ended during a step, delivered after the frame's steps.</summary>
internal readonly record struct ContactEvent(Node Self, PhysicsBody? Other, bool Sensor, bool Begin)
{
    public void Deliver()
    {
        if (Self.IsDestroyed || !Self.ActiveInHierarchy)
            return;
        var components = Self.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (c is Behaviour { IsActiveAndEnabled: false }))
                continue;
            if (Sensor && c is ITriggerHandler t && Other != null)
            {
                if (Begin)
                    t.OnTriggerEnter(Other);
                else
                    t.OnTriggerExit(Other);
            }
            else if (!Sensor && c is ICollisionHandler h)
            {
                if (Begin)
                    h.OnCollisionEnter(Other);
                else
                    h.OnCollisionExit(Other);
            }
        }
    }
}
