namespace Kivanto.Games.CorrectSide;

// Where the c-th item of the queue stands (c = 0 at the front): the further back, the smaller,
// the more tinted and the higher up, each step halving the distance left to the far end, so a long
// queue crowds together instead of running off the screen.
public sealed class CS_QueueLayout
{
    public float alphaStep = 0.7f;
    public float scaleStep = 0.6f;
    public float yOccupation = 2.5f;
    public float yStart;
    public float zStep = 0.1f;

    // The front item's scale; each slot behind multiplies it by scaleStep.
    public const float FrontScale = 0.4f;

    public CS_QueueSlot Slot(int c)
    {
        if (c < 0)
            throw new ArgumentOutOfRangeException(nameof(c));
        var y = yStart;
        for (var i = 0; i < c; i++)
            y += (yStart + yOccupation - y) * 0.5f;
        return new CS_QueueSlot(
            PictureOrder: 100 - 2 * c,
            TintAlpha: Math.Min(1f, alphaStep * c),
            Scale: FrontScale * MathF.Pow(scaleStep, c),
            Y: y,
            Z: zStep * c);
    }
}

// The picture carries its tint, clipped to its shape, so one drawing order serves both; a tint alpha
// above 1 would act as 1, so it is stored clamped. Y and Z are in world units, y up.
public readonly record struct CS_QueueSlot(int PictureOrder, float TintAlpha, float Scale, float Y, float Z);
