namespace Kivanto.Games.HiddenObjects;

// The three word boxes over the list of kinds to find: each box names one kind; finding it hands
// the box the next kind of the list, or empties the box once the list is used up. The level is
// over when every box is empty.
public sealed class HO_SearchList
{
    public const int BoxCount = 3;

    private readonly IReadOnlyList<HO_Objects> toFind_;
    private readonly HO_Objects?[] boxes_ = new HO_Objects?[BoxCount];

    public HO_SearchList(IReadOnlyList<HO_Objects> toFind)
    {
        toFind_ = toFind;
        // A list shorter than three leaves the spare boxes empty from the start.
        for (var b = 0; b < BoxCount; b++)
            boxes_[b] = b < toFind.Count ? toFind[b] : null;
        NextIndex = BoxCount;
    }

    // Position in the list of the next kind to hand to a box.
    public int NextIndex { get; private set; }

    // The kind box b names, or null once it is empty.
    public HO_Objects? this[int box] => boxes_[box];

    public bool IsComplete => boxes_.All(b => b == null);

    // The first box that names the kind, or -1.
    public int BoxNaming(HO_Objects kind) => Array.FindIndex(boxes_, b => b == kind);

    // A press on an object of this kind: the box that named it (now naming the next kind, or empty),
    // or -1 when no box names it.
    public int Find(HO_Objects kind)
    {
        var box = BoxNaming(kind);
        if (box < 0)
            return -1;
        boxes_[box] = NextIndex < toFind_.Count ? toFind_[NextIndex++] : null;
        return box;
    }
}
