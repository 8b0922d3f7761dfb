namespace Kivanto.Engine;

/// <summary>A mapping of progress (0 to 1) or time to a value: easings and keyed curves.</summary>
public sealed class Curve
{
    private readonly Func<float, float> f_;

    public Curve(Func<float, float> f) => f_ = f;

    public float Evaluate(float t) => f_(t);

    public static readonly Curve Linear = new(t => t);
    public static readonly Curve EaseIn = new(t => t * t * t);
    public static readonly Curve EaseOut = new(t => 1 - MathF.Pow(1 - t, 3));
    public static readonly Curve EaseInOut = new(t => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2);
    /// <summary>Overshoots a little and settles: a friendly pop.</summary>
    public static readonly Curve BackOut = new(t =>
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    });
    /// <summary>Holds the start value until the end.</summary>
    public static readonly Curve Step = new(t => t >= 1 ? 1 : 0);

    /// <summary>A curve through keys (time, value), smooth between keys, flat outside them.</summary>
    public static Curve FromKeys(params (float Time, float Value)[] keys)
    {
        var k = keys.OrderBy(p => p.Time).ToArray();
        return new Curve(t =>
        {
            if (k.Length == 0)
                return 0;
            if (t <= k[0].Time)
                return k[0].Value;
            for (var i = 1; i < k.Length; i++)
            {
                if (t <= k[i].Time)
                {
                    var u = (t - k[i - 1].Time) / MathF.Max(1e-6f, k[i].Time - k[i - 1].Time);
                    u = u * u * (3 - 2 * u);
                    return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * u;
                }
            }
            return k[^1].Value;
        });
    }
}
