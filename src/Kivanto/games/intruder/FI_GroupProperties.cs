using Kivanto.Engine;

namespace Kivanto.Games.Intruder;

// What one place of the panel shows: an empty place, or a shape in a colour that may turn. The
// members of a group are copies of one record, so they share their colour and their turning.
public readonly record struct FI_GroupProperties(
    bool isEmpty_,
    bool isCorrectAnswer_,
    Color color_,
    Sprite? shape_,
    bool movement_,
    int movementSpeed_)
{
    public static readonly FI_GroupProperties Empty = new(true, false, Color.Clear, null, false, 0);

    // Two groups are the same to the eye when shape and colour match; turning is not compared.
    public bool LooksLike(FI_GroupProperties other) => ReferenceEquals(shape_, other.shape_) && color_ == other.color_;
}
