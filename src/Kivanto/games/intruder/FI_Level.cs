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

    public FI_LevelStatus Status => (FI_LevelStatus)status_;

    // Groups on a panel, not counting the intruder.
    public int GroupCount => group_2 + group_3 + group_4;

    // Shapes on a panel, the intruder included.
    public int ShapeCount => 2 * group_2 + 3 * group_3 + 4 * group_4 + 1;
}
