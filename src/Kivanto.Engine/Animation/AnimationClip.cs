namespace Kivanto.Engine;

/// <summary>What a track of a clip moves.</summary>
public enum AnimProperty { PositionX, PositionY, ScaleX, ScaleY, Scale, Rotation, Alpha, Active, FillAmount }

/// <summary>One keyframe: at a time, a value, eased towards the next key by a curve.</summary>
public readonly record struct Keyframe(float Time, float Value, Curve? Ease = null);

/// <summary>One animated property of one node (the animator's own, or a child by path).</summary>
public sealed record AnimTrack(string Path, AnimProperty Property, Keyframe[] Keys);

/// <summary>A call to a named method of the animated node's components at a time of the clip.</summary>
public sealed record AnimEvent(float Time, string Method, object? Argument = null);

/// <summary>An animation clip built in code: keyframed tracks and named events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimTrack> tracks_ = new();
    private readonly List<AnimEvent> events_ = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; private set; }
    public bool Loop { get; }
    public IReadOnlyList<AnimTrack> Tracks => tracks_;
    public IReadOnlyList<AnimEvent> Events => events_;

    /// <summary>Adds a track; keys are (time, value) pairs eased with <paramref name="ease"/> (smooth by default).</summary>
    public AnimationClip Track(string path, AnimProperty property, Curve? ease, params (float Time, float Value)[] keys)
    {
        tracks_.Add(new AnimTrack(path, property, keys.OrderBy(k => k.Time).Select(k => new Keyframe(k.Time, k.Value, ease)).ToArray()));
        Length = MathF.Max(Length, keys.Length == 0 ? 0 : keys.Max(k => k.Time));
        return this;
    }

    public AnimationClip Track(string path, AnimProperty property, params (float Time, float Value)[] keys) =>
        Track(path, property, Curve.EaseInOut, keys);

    public AnimationClip Event(float time, string method, object? argument = null)
    {
        events_.Add(new AnimEvent(time, method, argument));
        events_.Sort((a, b) => a.Time.CompareTo(b.Time));
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>The value of a track at a time.</summary>
    public static float Sample(AnimTrack track, float t)
    {
        var k = track.Keys;
        if (k.Length == 0)
            return 0;
        if (t <= k[0].Time)
            return k[0].Value;
        for (var i = 1; i < k.Length; i++)
        {
            if (t < k[i].Time)
            {
                var span = k[i].Time - k[i - 1].Time;
                var u = span <= 0 ? 1 : (t - k[i - 1].Time) / span;
                var e = (k[i - 1].Ease ?? Curve.Linear).Evaluate(Math.Clamp(u, 0, 1));
                return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * e;
            }
        }
        return k[^1].Value;
    }
}
