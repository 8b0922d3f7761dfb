using SkiaSharp;

namespace Kivanto.Content.Games.Intruder;

/// <summary>Find the intruder's pictures: every plain shape in white under "Shapes/", tinted by
/// the game with a colour of its palette.</summary>
public static class IntruderContent
{
    /// <summary>A place of the panel is at most about 80 canvas units wide: 2 pixels a unit.</summary>
    public const int ShapeSize = 160;

    public static IEnumerable<ContentItem> Items(ContentContext context)
    {
        foreach (var (name, outline) in ShapeOutlines.All)
        {
            var make = outline;
            yield return new ContentItem($"Shapes/{name}.png", $"shape {name} {ShapeSize}", [],
                () => ShapePictures.Draw(make, ShapeSize, SKColors.White));
        }
    }
}
