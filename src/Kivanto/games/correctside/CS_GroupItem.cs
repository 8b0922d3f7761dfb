using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// A reference picture of a group; the queue's items that show the same picture belong to its side.
public sealed class CS_GroupItem : Behaviour
{
    public int index_;
}
