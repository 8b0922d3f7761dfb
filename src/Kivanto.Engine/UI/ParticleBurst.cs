using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// A short burst of small sprites from the node's pivot: each flies off at its own speed and angle within the
/// spread, falls with gravity, slows with drag, spins, shrinks and fades over its lifetime. Enough for a
/// found difference, a found object or a right answer; <see cref="Sparkle"/> and <see cref="Confetti"/> are
/// ready-made. The renderer draws the particles at the node's place in the drawing order, in the node's space
/// (they follow its moves, scale and alpha). Nothing is allocated per frame; the burst tells the idle host it
/// is animating while any particle lives.
/// </summary>
public sealed class ParticleBurst : Behaviour, IAnimatedBehaviour
{
    /// <summary>One particle; positions are canvas units in the node's space, from its pivot.</summary>
    internal struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
    }

    private Particle[] particles_ = Array.Empty<Particle>();
    private int alive_;
    private Rng? rng_;

    /// <summary>The picture of each particle; a soft round dot when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles in one burst.</summary>
    public int Count { get; set; } = 16;

    /// <summary>Launch speed in units a second, drawn between the two for each particle.</summary>
    public float MinSpeed { get; set; } = 120f;
    public float MaxSpeed { get; set; } = 260f;

    /// <summary>Middle of the launch directions, degrees counter-clockwise from the right (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the launch directions around <see cref="Direction"/> in degrees; 360 is all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Units a second squared, y down.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The share of its speed a particle loses per second.</summary>
    public float Drag { get; set; } = 1.5f;

    /// <summary>Seconds a particle lives, drawn between the two.</summary>
    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 0.9f;

    /// <summary>Side of a particle at its birth in units, drawn between the two.</summary>
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 18f;

    /// <summary>Size at the end of life as a share of the size at birth.</summary>
    public float EndScale { get; set; } = 0.4f;

    /// <summary>Share of its life after which a particle fades, linearly to nothing at its end.</summary>
    public float FadeStart { get; set; } = 0.5f;

    /// <summary>Turning speed in degrees a second, drawn between minus and plus this.</summary>
    public float MaxSpin { get; set; }

    /// <summary>Colours the particles are given, one drawn for each; the image colour white when empty.</summary>
    public Color[] Colors { get; set; } = { Color.White };

    /// <summary>Starts a burst as soon as the node becomes active (a burst made from a template plays at once).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Destroys the node once the last particle has gone.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Particles living now.</summary>
    public int AliveCount => alive_;

    public bool IsPlaying => alive_ > 0;

    public bool IsAnimating => alive_ > 0;

    /// <summary>
    /// Sparkles for something found: warm yellow and white stars shooting out all around and fading, no gravity.
    /// </summary>
    public static ParticleBurst Sparkle() => new()
    {
        Sprite = ParticleSprites.Star, Count = 18, MinSpeed = 140, MaxSpeed = 300, Drag = 2.5f, MinSize = 14, MaxSize = 24,
        MinLifetime = 0.55f, MaxLifetime = 0.9f, MaxSpin = 180,
        Colors = new[] { Color.FromHex("#FFD84A"), Color.FromHex("#FFF3B0"), Color.FromHex("#FFB13B"), Color.White },
    };

    /// <summary>Confetti for a right answer: calm coloured pieces thrown upwards that tumble down.</summary>
    public static ParticleBurst Confetti() => new()
    {
        Sprite = ParticleSprites.Square, Count = 28, MinSpeed = 220, MaxSpeed = 420, Direction = 90, Spread = 110, Drag = 1.2f,
        Gravity = new Vector2(0, 700), MinSize = 9, MaxSize = 14, EndScale = 0.8f, FadeStart = 0.7f, MinLifetime = 0.9f, MaxLifetime = 1.3f, MaxSpin = 360,
        Colors = new[] { Color.FromHex("#E07A5F"), Color.FromHex("#81B29A"), Color.FromHex("#F2CC8F"), Color.FromHex("#6A8EC9"), Color.FromHex("#D98CB3") },
    };

    /// <summary>Throws a new burst (the particles of one still flying are replaced).</summary>
    public void Play()
    {
        if (Node.Runtime == null)
            return;
        rng_ ??= Runtime.Random.Derive("particles");
        var n = Math.Max(0, Count);
        if (particles_.Length < n)
            particles_ = new Particle[n];
        var colors = Colors.Length > 0 ? Colors : new[] { Color.White };
        for (var i = 0; i < n; i++)
        {
            var angle = (Direction + rng_.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
            var speed = rng_.Range(MinSpeed, MaxSpeed);
            particles_[i] = new Particle
            {
                Position = Vector2.Zero,
                // Counter-clockwise on screen with y down.
                Velocity = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * speed,
                Age = 0,
                Life = MathF.Max(0.05f, rng_.Range(MinLifetime, MaxLifetime)),
                Size = rng_.Range(MinSize, MaxSize),
                Rotation = rng_.Range(0f, 360f),
                Spin = rng_.Range(-MaxSpin, MaxSpin),
                Color = colors[rng_.Range(0, colors.Length)],
            };
        }
        alive_ = n;
        Runtime.NeedsRedraw = true;
    }

    /// <summary>Ends the burst at once.</summary>
    public void Stop() => alive_ = 0;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void Update()
    {
        if (alive_ == 0)
            return;
        var dt = Runtime.Time.deltaTime;
        var drag = MathF.Max(0f, 1f - Drag * dt);
        var gravity = Gravity * dt;
        var i = 0;
        while (i < alive_)
        {
            ref var p = ref particles_[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last living one takes the place of the one that died.
                particles_[i] = particles_[--alive_];
                continue;
            }
            p.Velocity = p.Velocity * drag + gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        Runtime.NeedsRedraw = true;
        if (alive_ == 0 && DestroyWhenDone)
            Node.Destroy();
    }

    protected override void OnDisable() => alive_ = 0;

    protected override void ResetForClone()
    {
        base.ResetForClone();
        particles_ = Array.Empty<Particle>();
        alive_ = 0;
        rng_ = null;
    }

    /// <summary>The living particles, for the renderer and tests.</summary>
    internal ReadOnlySpan<Particle> Alive => particles_.AsSpan(0, alive_);

    /// <summary>A particle's size now (it shrinks or grows towards <see cref="EndScale"/>).</summary>
    internal float SizeOf(in Particle p) => p.Size * (1 + (EndScale - 1) * (p.Age / p.Life));

    /// <summary>A particle's opacity now: whole until <see cref="FadeStart"/> of its life, then down to nothing.</summary>
    internal float AlphaOf(in Particle p)
    {
        var t = p.Age / p.Life;
        return t <= FadeStart ? 1f : MathF.Max(0f, 1f - (t - FadeStart) / MathF.Max(1e-4f, 1f - FadeStart));
    }
}
