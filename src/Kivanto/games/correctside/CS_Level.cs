using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Games.CorrectSide;

// A level of correct side: how many reference pictures each group shows, how long the queue is
// and how many seconds an item is meant to take. The family, the groups and the queue are drawn
// anew each time the level is played.
public sealed class CS_Level : LevelRecord
{
    public int side_1_;
    public int side_2_;
    public int itemAmount_;
    public float secsPerElement_;
    public CS_Familiy? family_;
    public List<int> leftSpriteIndexes_ = new();
    public List<int> rightSpriteIndexes_ = new();
    public List<int> itemList_ = new();

    // Columns after the code: pictures of one group, of the other, items in the queue, seconds per item.
    public static CS_Level Parse(LevelLine line)
    {
        var level = new CS_Level
        {
            side_1_ = line.Int(1, "pictures of one side"),
            side_2_ = line.Int(2, "pictures of the other side"),
            itemAmount_ = line.Int(3, "items"),
            secsPerElement_ = line.Float(4, "seconds per item"),
        };
        if (level.side_1_ < 1 || level.side_2_ < 1)
            throw new FormatException("each side needs at least one picture");
        if (level.itemAmount_ < 1)
            throw new FormatException("a level needs at least one item in the queue");
        return level;
    }

    // The family, then its pictures shuffled: the first side_1_ + side_2_ of them are shared out
    // between the groups (which group gets which count is a coin toss), and the queue draws from
    // those only, so every item has exactly one right side.
    public void GenerateLevel(IReadOnlyList<CS_Familiy> families, Rng random)
    {
        if (families.Count == 0)
            throw new InvalidOperationException("correct side has no picture families to draw from");
        var family = families[random.Range(0, families.Count)];
        var chosenCount = side_1_ + side_2_;
        if (chosenCount > family.Count)
            throw new InvalidOperationException($"level {code_} asks for {chosenCount} pictures but the family {family.family_} has {family.Count}");
        family_ = family;

        var indexes = Enumerable.Range(0, family.Count).ToArray();
        for (var i = 0; i < indexes.Length; i++)
        {
            var j = random.Range(i, indexes.Length);
            (indexes[i], indexes[j]) = (indexes[j], indexes[i]);
        }
        var chosen = indexes.AsSpan(0, chosenCount);

        var leftCount = random.Range(0, 2) == 1 ? side_1_ : side_2_;
        leftSpriteIndexes_ = [.. chosen[..leftCount]];
        rightSpriteIndexes_ = [.. chosen[leftCount..]];

        itemList_ = new List<int>(Math.Max(0, itemAmount_));
        for (var i = 0; i < itemAmount_; i++)
            itemList_.Add(chosen[random.Range(0, chosenCount)]);
    }

    public CS_Side GetSide(int index)
    {
        if (leftSpriteIndexes_.Contains(index))
            return CS_Side.LEFT;
        if (rightSpriteIndexes_.Contains(index))
            return CS_Side.RIGHT;
        // GenerateLevel only queues pictures of the groups; anything else is a caller's mistake.
        throw new ArgumentOutOfRangeException(nameof(index), index, "the picture is in neither group");
    }
}
