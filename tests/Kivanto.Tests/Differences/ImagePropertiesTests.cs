/*
 * Checks the limits ImageProperties sets on zooming and panning a top and a bottom picture.
 * ClampScale both returns and stores the scale it settles on. Window and ClampPosition then work
 * from that stored scale, so a test that needs a scale other than the starting 1 must call
 * ClampScale first.
 */
using System.Numerics;
using Kivanto.Games.Differences;

namespace Kivanto.Tests.Differences;

public sealed class ImagePropertiesTests
{
    [Fact]
    public void The_pictures_rest_halfway_along_their_ranges_at_scale_one()
    {
        Assert.Equal(new Vector2(0, 97.15f), ImageProperties.Top().RestingPosition);
        Assert.Equal(new Vector2(0, -97.15f), ImageProperties.Bottom().RestingPosition);
        Assert.Equal(1, ImageProperties.Top().scale_);
    }

    /// <summary>
    /// The window is centred on the resting position and reaches 139.45 * (scale - 1) sideways and
    /// 97.15 * (scale - 1) up and down. At 1.5 the top picture's y runs from 97.15 - 48.575 to
    /// 97.15 + 48.575.
    /// </summary>
    [Theory]
    // scale, picture (top/bottom), then the window: min x, max x, min y, max y.
    [InlineData(1f, true, 0f, 0f, 97.15f, 97.15f)]
    [InlineData(1.5f, true, -69.725f, 69.725f, 48.575f, 145.725f)]
    [InlineData(1.5f, false, -69.725f, 69.725f, -145.725f, -48.575f)]
    [InlineData(2f, true, -139.45f, 139.45f, 0f, 194.3f)]
    [InlineData(2f, false, -139.45f, 139.45f, -194.3f, 0f)]
    public void The_pan_window_grows_with_the_scale(float scale, bool top, float minX, float maxX, float minY, float maxY)
    {
        var model = top ? ImageProperties.Top() : ImageProperties.Bottom();
        model.ClampScale(scale);

        var window = model.Window();

        Assert.Equal(minX, window.MinX, 3);
        Assert.Equal(maxX, window.MaxX, 3);
        Assert.Equal(minY, window.MinY, 3);
        Assert.Equal(maxY, window.MaxY, 3);
    }

    [Theory]
    [InlineData(0.4f, 1f)]
    [InlineData(1.7f, 1.7f)]
    [InlineData(3.5f, 2f)]
    public void A_scale_outside_one_to_two_is_held_at_the_nearer_end(float asked, float held)
    {
        var model = ImageProperties.Top();
        Assert.Equal(held, model.ClampScale(asked));
        Assert.Equal(held, model.scale_);
    }

    [Fact]
    public void At_scale_one_any_drag_comes_back_to_rest_and_at_scale_two_it_stops_at_the_edge()
    {
        var model = ImageProperties.Bottom();
        Assert.Equal(new Vector2(0, -97.15f), model.ClampPosition(new Vector2(80, 40)));

        // The bottom window now spans x -139.45 to 139.45 and y -194.3 to 0, so (500, 500) is cut
        // on both axes.
        model.ClampScale(2);
        Assert.Equal(new Vector2(139.45f, 0), model.ClampPosition(new Vector2(500, 500)));
        Assert.Equal(new Vector2(-20, -50), model.ClampPosition(new Vector2(-20, -50)));
    }
}
