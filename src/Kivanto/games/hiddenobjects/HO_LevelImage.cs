using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// The level's picture: it holds the objects' container and the trophy, whose shadow lies on the
// picture under the objects and whose figure is revealed over the shadow when the level is won.
public sealed class HO_LevelImage : Behaviour
{
    public HO_Trophies trophy_;
    public Image? shadowImage_;
    public Image? trophyImage_;
    public Node? objectsContainer_;

    public Sprite? GetShadowSprite(int trophyID) => Runtime.Resources.LoadSprite(HO_Rules.ShadowSpritePath(trophyID));

    public Sprite? GetTrophySprite(int trophyID) => Runtime.Resources.LoadSprite(HO_Rules.TrophySpritePath(trophyID));
}
