using SkiaSharp;

namespace Kivanto.Content.Games.Scenes;

/// <summary>How a prop rests in its scene, which decides its shadow and what "its place" means.</summary>
public enum Footing
{
    /// <summary>Stands on a surface: its visible bottom on the line, a soft contact shadow under it.</summary>
    Stand,

    /// <summary>Floats or flies (birds, clouds, fish): placed by its middle, no shadow.</summary>
    Float,

    /// <summary>Hangs on a wall: placed by its middle, a small shadow cast down and to the right.</summary>
    Hang,
}

/// <summary>A place in a painted backdrop where props may go: a shelf (an area of no height: props
/// stand on its line), a floor or a lawn (props stand anywhere in the band, larger towards the
/// front), the sky or the water (props float). Sizes are the longer side of a prop's visible
/// drawing, in pixels, at the back and at the front of the area.</summary>
/// <param name="Pool">Which list of the recipe its props come from ("shelf", "sky", ...).</param>
/// <param name="Count">How many props the composer tries to place there.</param>
/// <param name="Layer">Draw order between zones: lower is drawn first.</param>
public sealed record Zone(string Pool, SKRect Area, float BackSize, float FrontSize, Footing Footing, int Count, int Layer = 0)
{
    public bool IsLine => Area.Height < 1;

    /// <summary>Size of a prop whose foot (or middle) is at <paramref name="y"/>.</summary>
    public float SizeAt(float y) => IsLine ? FrontSize : BackSize + (FrontSize - BackSize) * Math.Clamp((y - Area.Top) / Area.Height, 0, 1);
}

/// <summary>One emoji placed in a scene.</summary>
/// <param name="X">Middle of the visible drawing.</param>
/// <param name="Y">Foot of the visible drawing for <see cref="Footing.Stand"/>, its middle otherwise.</param>
/// <param name="Size">Longer side of the visible drawing, in pixels.</param>
/// <param name="Hue">Turn of the colours in degrees (0: as drawn).</param>
/// <param name="Tilt">Rotation in degrees about the prop's middle (floating props only).</param>
public sealed record Prop(string Emoji, float X, float Y, float Size, Footing Footing, int Layer, bool Mirror = false, float Hue = 0, float Tilt = 0, string Pool = "");

/// <summary>What a backdrop painter hands back: the zones where props can go.</summary>
public sealed class Stage(float width, float height)
{
    public float Width { get; } = width;
    public float Height { get; } = height;
    public List<Zone> Zones { get; } = [];

    public Zone Add(Zone zone)
    {
        Zones.Add(zone);
        return zone;
    }
}
