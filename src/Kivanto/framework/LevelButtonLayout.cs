using Kivanto.Engine;

namespace Kivanto.Framework;

// Sizes and places of a level button's number: smaller and higher when the score sits under
// it, larger and centred when it stands alone. The canvas runs y down, so centring moves it down.
public static class LevelButtonLayout
{
    public const float NumberSizeWithScore = 30f;
    public const float NumberSizeAlone = 33f;
    public const float NumberYWithScore = 0f;
    public const float NumberYAlone = 8.5f;
}

// How a screen builder hands a level button its parts, whatever level type it holds.
public interface ILevelButtonParts
{
    void Bind(Image face, Label number, Label score, Node scoreBar, Node bar, Node? lockIcon, Sprite? faceSprite);
}
