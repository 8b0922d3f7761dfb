namespace Kivanto.Engine;

/// <summary>The frame clock, advanced by the host. Game code reads it; nothing else tells the time.</summary>
public sealed class Time
{
    /// <summary>Seconds since the runtime started (scaled by <see cref="timeScale"/>).</summary>
    public double time { get; private set; }
    public float deltaTime { get; private set; }
    public double unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public long frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;

    internal void Advance(float dt)
    {
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        frameCount++;
    }
}
