using Kivanto.Framework;

namespace Kivanto.Games.Intruder;

// A level of find the intruder: how many groups of two, three and four equal shapes each panel
// holds beside its one intruder, whether shapes may turn, and how many panels the level has.
public sealed class FI_Level : LevelRecord
{
    public int group_2;
    public int group_3;
    public int group_4;
    // Read from the level file; nothing depends on it.
    public int time_;
    public bool movement_;
    public int gameAmount_;

    // Columns after the code, all whole numbers: groups of two, of three, of four, time, turning
    // (1 turns), panels.
    public static FI_Level Parse(LevelLine line)
    {
        var level = new FI_Level
        {
            group_2 = line.Int(1, "groups of two"),
            group_3 = line.Int(2, "groups of three"),
            group_4 = line.Int(3, "groups of four"),
            time_ = line.Int(4, "time"),
            movement_ = line.Flag(5, "turning"),
            gameAmount_ = line.Int(6, "panels"),
        };
        if (level.group_2 < 0 || level.group_3 < 0 || level.group_4 < 0)
            throw new FormatException("a group count cannot be negative");
        if (level.gameAmount_ < 1)
            throw new FormatException("a level needs at least one panel");
        return level;
    }

    // Groups on a panel, not counting the intruder.
    public int GroupCount => group_2 + group_3 + group_4;

    // Shapes on a panel, the intruder included.
    public int ShapeCount => 2 * group_2 + 3 * group_3 + 4 * group_4 + 1;
}
