using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// One object placed in the picture. It takes a press only where its picture is opaque (its image's
// alpha threshold), so a press on a transparent corner reaches whatever lies below; a press that
// becomes a drag pans the picture instead.
public sealed class HO_ObjectScript : Behaviour, IPointerClickHandler
{
    // Presses on pixels less opaque than this go through to what is below.
    public const float HitAlpha = 0.01f;

    public HO_Objects objectID_;

    public Image? Image => Node.GetComponent<Image>();

    public void OnPointerClick(PointerEventData e) => OnClick();

    public void OnClick()
    {
        var gm = HO_GameManager.Instance;
        if (gm != null && gm.inGameStatus_ == HO_InGameStatus.Playing)
            gm.PressObject(objectID_, this);
    }

    public static Sprite? GetObjectSprite(Resources resources, int objectID) =>
        resources.LoadSprite(HO_Rules.ObjectSpritePath(objectID));
}
