using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.Puzzles;

// Where the board and the start band go for a size and the screen's shape, in world units (64 canvas units
// each, y up, the origin at the middle of the canvas, 10 units from its bottom to its top). Each value runs
// evenly from the narrowest screen (t = 0, aspect 0.46 or narrower) to the widest (t = 1, 3:4 or wider), so
// the board grows with the room the screen gives it: its side is 4.52 units at t = 0 and 6 at t = 1.
//
// Why an 8 × 8 piece is smaller than a 56-unit touch target: in the default 9:16 window (t = 0.35) the canvas
// is 360 units wide and the board takes 323 of them (5.04 world units), so a cell is 40 units (scale 0.629);
// eight cells of 56 would need 448 units, wider than the screen. A piece with its tabs spans 40 to 62 units.
// In the start band a column's pieces lie 0.40 world units (26 canvas units) apart, each showing about
// that strip of itself. At 3:4 (t = 1) an 8 × 8 cell is 48 units and the strips 17. A cell reaches 56
// units on every screen up to 5 × 5; at 9:16 a 6 × 6 cell is 53 units and a 7 × 7 one 46.
public readonly record struct PZ_Layout(
    float T, float Scale, float BoardX, float BoardY, float FrameSide, float FrameY, float TopLimitY, float BottomLimitY)
{
    public const float WorldUnit = 64f;
    public const float WorldHeight = Runtime.CanvasHeight / WorldUnit;

    // n: scale and board x, then the top and the bottom limit of the start band, each at t = 0 and t = 1.
    private static readonly Dictionary<int, float[]> Table = new()
    {
        [4] = [1.135f, 1.49f, 0.025f, 0.04f, -1.707f, -3.144f, -4.453f, -4.689f],
        [5] = [0.9f, 1.2f, 0.02f, 0.05f, -1.53f, -3.006f, -4.571f, -4.65f],
        [6] = [0.75f, 0.99f, 0.02f, 0.025f, -1.451f, -2.898f, -4.62f, -4.797f],
        [7] = [0.645f, 0.854f, 0.02f, 0.02f, -1.402f, -2.75f, -4.659f, -4.62f],
        [8] = [0.565f, 0.745f, 0.02f, 0.02f, -1.402f, -2.75f, -4.709f, -4.62f],
    };

    // Every other size, 3 included.
    private static readonly float[] Otherwise = [1.52f, 2f, 0.035f, 0.04f, -1.844f, -3.292f, -4.226f, -4.462f];

    // 0 for a tall narrow screen, 1 for a 3:4 screen or wider.
    public static float AspectT(float aspect) =>
        (Math.Clamp(aspect, Runtime.MinAspect, Runtime.MaxAspect) - Runtime.MinAspect) / (Runtime.MaxAspect - Runtime.MinAspect);

    public static PZ_Layout For(int n, float aspect)
    {
        var t = AspectT(aspect);
        var row = Table.GetValueOrDefault(n, Otherwise);
        float At(int i) => row[i] + (row[i + 1] - row[i]) * t;
        return new PZ_Layout(t, At(0), At(2), 1.25f - 0.75f * t, 4.52f + 1.48f * t, 1.22f - 0.751f * t, At(4), At(6));
    }

    // A board point (one cell a unit, y up, from the board's middle line) in the world, and back.
    public Vector2 BoardToWorld(Vector2 board) => new Vector2(BoardX, BoardY) + board * Scale;

    public Vector2 WorldToBoard(Vector2 world) => (world - new Vector2(BoardX, BoardY)) / Scale;

    // The band's lower edge as the pieces use it: the table's, raised where the lowest row would hang off
    // the bottom of the screen (the widest screens with the largest pieces), so every piece starts whole in view.
    public float StartBottomY => MathF.Max(BottomLimitY, -WorldHeight / 2 + Scale / 2);
}
