using Kivanto.Engine;

namespace Kivanto.Games.CorrectSide;

// One family of pictures a level draws its two groups from. A picture is known by its index in
// sprites_, so the groups and the queue are lists of numbers.
public sealed class CS_Familiy
{
    public CS_Families family_;
    public Sprite?[] sprites_ = [];
    public Sprite? winSprite_;

    public int Count => sprites_.Length;
}
