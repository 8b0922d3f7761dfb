using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>Boxes drifting in a walled area, as the order-numbers game has them, and the step's rules.</summary>
public sealed class PhysicsTests
{
    /// <summary>An area of 300 × 500 units with walls and a number of boxes set drifting by the seeded generator.</summary>
    private static (EngineFixture F, List<PhysicsBody> Boxes, Node Area) DriftingBoxes(ulong seed, int count = 10)
    {
        var f = new EngineFixture();
        var area = new Node("Area").Place(0, 0, 30, 70, 300, 500);
        f.Root.AddChild(area);
        area.AddComponent<PhysicsWalls>();
        var rng = new Rng(seed);
        var boxes = new List<PhysicsBody>();
        for (var i = 0; i < count; i++)
        {
            var box = f.Box("Box" + i, 20 + (i % 4) * 70, 20 + (i / 4) * 90, 56, 56, area);
            box.Pivot = new Vector2(0.5f, 0.5f);
            var body = box.AddComponent(new PhysicsBody { Restitution = 1, SleepingAllowed = false, FixedRotation = i % 2 == 0 });
            body.Velocity = new Vector2(rng.Range(-300f, 300f), rng.Range(-300f, 300f));
            boxes.Add(body);
        }
        return (f, boxes, area);
    }

    private static Vector2 Centre(Component c) => c.Node.CanvasRect.Center;

    [Fact]
    public void Boxes_drift_and_bounce_inside_their_walls_the_same_way_for_the_same_seed()
    {
        Vector2[] Run(ulong seed, float frame)
        {
            var (f, boxes, area) = DriftingBoxes(seed);
            using var _ = f;
            var start = boxes.Select(Centre).ToArray();
            for (var t = 0f; t < 8f; t += frame)
                f.Runtime.Step(frame);
            var inner = area.CanvasRect;
            foreach (var b in boxes)
                Assert.True(inner.Contains(Centre(b)), $"{b.Node.Name} left the area: {Centre(b)}");
            // Slow knocks between boxes are not elastic, so some may have stopped; most drift on.
            Assert.True(boxes.Count(b => b.Speed > 10) > boxes.Count / 2, "the boxes came to rest");
            Assert.True(f.Runtime.IsAnimating(), "moving bodies keep the idle host drawing");
            var end = boxes.Select(Centre).ToArray();
            Assert.All(start.Zip(end), p => Assert.NotEqual(p.First, p.Second));
            return end;
        }
        var a = Run(5, 1 / 60f);
        Assert.Equal(a, Run(5, 1 / 60f));
        Assert.NotEqual(a, Run(6, 1 / 60f));
        // Another frame rate takes the same fixed steps, so the motion stays within the walls all the same.
        Run(5, 1 / 144f);
    }

    [Theory]
    // frame length: one second of frames always takes 60 steps of 1/60 s, however the frames fall
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    [InlineData(1 / 144f)]
    public void The_world_steps_at_a_fixed_rate_and_a_force_acts_for_one_step(float frame)
    {
        using var f = new EngineFixture();
        var ball = f.Box("Ball", 100, 100, 50, 50);
        ball.Pivot = new Vector2(0.5f, 0.5f);
        var body = ball.AddComponent(new PhysicsBody { Shape = BodyShape.Circle, Mass = 2 });
        var frames = (int)MathF.Round(1 / frame);
        for (var i = 0; i < frames; i++)
            f.Runtime.Step(frame);
        Assert.Equal(60, f.Runtime.Physics.StepCount);
        Assert.Equal(new Vector2(100, 100), ball.AnchoredPosition);

        // 120 kg·units/s² on 2 kg for one step of 1/60 s: one unit a second, and no more after it.
        body.AddForce(new Vector2(120, 0));
        for (var i = 0; i < frames; i++)
            f.Runtime.Step(frame);
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(1f, body.Speed, 3);
        Assert.InRange(ball.AnchoredPosition.X, 100.9f, 101.05f);

        // Code that moves the node moves the body: it goes on from there at its speed.
        ball.AnchoredPosition = new Vector2(200, 300);
        for (var i = 0; i < frames; i++)
            f.Runtime.Step(frame);
        Assert.InRange(ball.AnchoredPosition.X, 200.9f, 201.05f);
        Assert.Equal(300, ball.AnchoredPosition.Y, 3);

        // Turning a quarter a second, counter-clockwise on screen as node rotations are.
        body.AngularVelocity = 90;
        for (var i = 0; i < frames; i++)
            f.Runtime.Step(frame);
        Assert.InRange(ball.Rotation, 88f, 90.5f);

        ball.Destroy();
        f.Host.Frame();
        Assert.Equal(0, f.Runtime.Physics.BodyCount);
    }

    private sealed class Contacts : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Seen = new();
        public void OnTriggerEnter(PhysicsBody other) => Seen.Add("enter " + other.Node.Name);
        public void OnTriggerExit(PhysicsBody other) => Seen.Add("exit " + other.Node.Name);
        public void OnCollisionEnter(PhysicsBody? other) => Seen.Add("hit " + (other?.Node.Name ?? "wall"));
        public void OnCollisionExit(PhysicsBody? other) => Seen.Add("left " + (other?.Node.Name ?? "wall"));
    }

    [Fact]
    public void Sensors_report_triggers_and_solid_bodies_report_hits_to_their_components()
    {
        using var f = new EngineFixture();
        var area = new Node("Area").Place(0, 0, 0, 0, 360, 640);
        f.Root.AddChild(area);
        area.AddComponent(new PhysicsWalls { Restitution = 0 });
        var gate = f.Box("Gate", 150, 300, 60, 40);
        gate.AddComponent(new PhysicsBody { Kind = BodyKind.Static, IsSensor = true });
        var gateSeen = gate.AddComponent<Contacts>();
        var puck = f.Box("Puck", 160, 500, 40, 40);
        var body = puck.AddComponent(new PhysicsBody { Shape = BodyShape.Circle, Restitution = 0, SleepingAllowed = false });
        var puckSeen = puck.AddComponent<Contacts>();
        body.Velocity = new Vector2(0, -400);
        f.Host.Wait(2);

        Assert.Equal(new[] { "enter Puck", "exit Puck" }, gateSeen.Seen);
        Assert.Equal(new[] { "enter Gate", "exit Gate", "hit wall" }, puckSeen.Seen.Take(3));
        Assert.True(puck.CanvasRect.Y >= 0 && puck.CanvasRect.Y < 5, $"{puck.CanvasRect}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_at_rest_sleeps_unless_told_not_to(bool sleepingAllowed)
    {
        using var f = new EngineFixture();
        var box = f.Box("Box", 100, 100, 60, 60);
        var body = box.AddComponent(new PhysicsBody { SleepingAllowed = sleepingAllowed, LinearDamping = 5 });
        body.Velocity = new Vector2(50, 0);
        f.Host.Wait(3);
        Assert.Equal(!sleepingAllowed, body.IsAwake);
        Assert.Equal(!sleepingAllowed, f.Runtime.IsAnimating());
        body.AddForce(new Vector2(0, 10000));
        f.Host.Frame();
        Assert.True(body.IsAwake, "a push wakes a sleeping body");
    }
}
