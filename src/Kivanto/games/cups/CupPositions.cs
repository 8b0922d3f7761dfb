using System.Numerics;

namespace Kivanto.Games.Cups;

// Where the cups of one layout stand, in slot order from the left, in the space of the slots'
// common parent: a row at height 0 centred on x = 0 (+y is up).
public sealed class CupPositions
{
    public const int FewestCups = 2;
    public const int MostCups = 5;

    // Centre-to-centre distance of neighbours: the five-cup row must fit the narrowest window
    // (360 units) with a little margin, and fewer cups spread a little wider.
    public static float Gap(int cups) => cups switch
    {
        2 => 150f,
        3 => 112f,
        4 => 86f,
        _ => 70f,
    };

    public Vector2[] positions;

    public CupPositions(Vector2[] anchors) => positions = anchors;

    public static CupPositions Row(int cups)
    {
        var gap = Gap(cups);
        var first = -gap * (cups - 1) / 2f;
        return new CupPositions(Enumerable.Range(0, cups).Select(i => new Vector2(first + gap * i, 0f)).ToArray());
    }

    // Entry k is the layout for k + 2 cups.
    public static CupPositions[] All() =>
        Enumerable.Range(FewestCups, MostCups - FewestCups + 1).Select(Row).ToArray();

    // The layout for a number of cups, or null outside 2 to 5 (the cups then keep their places).
    public static CupPositions? For(CupPositions[] layouts, int cups) =>
        cups is >= FewestCups and <= MostCups && cups - FewestCups < layouts.Length ? layouts[cups - FewestCups] : null;
}
