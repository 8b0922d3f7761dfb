using System.Numerics;

namespace Kivanto.Games.Differences;

// The zoom and pan model of one of the two pictures: the scale stays within its range and the
// position within a window that is a single point at the smallest scale and grows evenly to the
// full pan ranges at the largest. Positions are the picture's anchored position in canvas units
// with y upwards from the middle of the game panel, as the model's ranges are written; the
// picture component turns them into the engine's y-down positions.
public sealed class ImageProperties
{
    public ImageProperties(float minScale, float maxScale, Vector2 maxScalePosX, Vector2 maxScalePosY, float yDiff)
    {
        maxScalePosX_ = maxScalePosX;
        maxScalePosY_ = maxScalePosY;
        scale_ = minScale_ = minScale;
        maxScale_ = maxScale;
        yDiff_ = yDiff;
        ComputeMinScalePositions();
    }

    public float scale_ { get; set; }
    public float minScale_ { get; set; }
    public float maxScale_ { get; set; }
    public float yDiff_ { get; set; }
    public float minScalePosX_ { get; set; }
    public float minScalePosY_ { get; set; }

    // (lower, upper) of x and of y at the largest scale.
    public Vector2 maxScalePosX_ { get; set; }
    public Vector2 maxScalePosY_ { get; set; }

    // Where the picture rests at the smallest scale: x in the middle, y halfway along its range.
    public Vector2 RestingPosition => new(minScalePosX_, minScalePosY_);

    public void ComputeMinScalePositions()
    {
        minScalePosX_ = 0;
        minScalePosY_ = maxScalePosY_.X + (maxScalePosY_.Y - maxScalePosY_.X) * 0.5f;
    }

    public float ClampScale(float newScale)
    {
        scale_ = Math.Clamp(newScale, minScale_, maxScale_);
        return scale_;
    }

    // The window of allowed positions at the current scale, as (lower x, upper x, lower y, upper y).
    public (float MinX, float MaxX, float MinY, float MaxY) Window()
    {
        var t = maxScale_ > minScale_ ? (scale_ - minScale_) / (maxScale_ - minScale_) : 0;
        return (minScalePosX_ + t * (maxScalePosX_.X - minScalePosX_),
                minScalePosX_ + t * (maxScalePosX_.Y - minScalePosX_),
                minScalePosY_ + t * (maxScalePosY_.X - minScalePosY_),
                minScalePosY_ + t * (maxScalePosY_.Y - minScalePosY_));
    }

    public Vector2 ClampPosition(Vector2 anchoredPosition)
    {
        var (minX, maxX, minY, maxY) = Window();
        return new Vector2(Math.Clamp(anchoredPosition.X, minX, maxX), Math.Clamp(anchoredPosition.Y, minY, maxY));
    }

    // The two pictures of the game, as the panel lays them out: the top one above the middle, the
    // bottom one below it, each panning over the same picture-sized range.
    public static ImageProperties Top() => new(1, 2, new Vector2(-139.45f, 139.45f), new Vector2(0, 194.3f), 194.3f);

    public static ImageProperties Bottom() => new(1, 2, new Vector2(-139.45f, 139.45f), new Vector2(-194.3f, 0), 194.3f);
}
