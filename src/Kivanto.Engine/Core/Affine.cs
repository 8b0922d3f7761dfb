using System.Numerics;

namespace Kivanto.Engine;

/// <summary>A 2D affine transform (rotation, scale, translation) from a node's local canvas space to the canvas.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>This transform followed by <paramref name="outer"/>.</summary>
    public Affine Then(Affine outer) => new(
        outer.A * A + outer.C * B,
        outer.B * A + outer.D * B,
        outer.A * C + outer.C * D,
        outer.B * C + outer.D * D,
        outer.A * Tx + outer.C * Ty + outer.Tx,
        outer.B * Tx + outer.D * Ty + outer.Ty);

    public Affine Inverse()
    {
        var det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f)
            return Identity;
        var ia = D / det;
        var ib = -B / det;
        var ic = -C / det;
        var id = A / det;
        return new Affine(ia, ib, ic, id, -(ia * Tx + ic * Ty), -(ib * Tx + id * Ty));
    }

    /// <summary>The axis-aligned box round a rectangle drawn through this transform.</summary>
    public Rect Bounds(Rect r)
    {
        if (IsAxisAligned)
        {
            var a = Apply(new Vector2(r.X, r.Y));
            var b = Apply(new Vector2(r.XMax, r.YMax));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        Vector2 p = Apply(new Vector2(r.X, r.Y)), q = Apply(new Vector2(r.XMax, r.Y));
        Vector2 u = Apply(new Vector2(r.X, r.YMax)), v = Apply(new Vector2(r.XMax, r.YMax));
        var min = Vector2.Min(Vector2.Min(p, q), Vector2.Min(u, v));
        var max = Vector2.Max(Vector2.Max(p, q), Vector2.Max(u, v));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public bool IsAxisAligned => MathF.Abs(B) < 1e-6f && MathF.Abs(C) < 1e-6f;
    public float ScaleX => MathF.Sqrt(A * A + B * B);
    public float ScaleY => MathF.Sqrt(C * C + D * D);

    /// <summary>Rotation in degrees, counter-clockwise as seen on screen (y points down).</summary>
    public float RotationDegrees => -MathF.Atan2(B, A) * 180f / MathF.PI;

    public static Affine Translate(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Affine Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Counter-clockwise on screen, so clockwise in the y-down maths.</summary>
    public static Affine RotateCcw(float degrees)
    {
        var r = -degrees * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Affine(c, s, -s, c, 0, 0);
    }
}
