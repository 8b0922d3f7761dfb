using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// On each picture: a tap on the picture itself (not on a marker) during play is a wrong touch.
public sealed class DF_FailClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => PressOnImage();

    public void PressOnImage()
    {
        if (DF_GameManager.Instance is { inGameStatus_: DF_InGameStatus.Playing } gm)
            gm.FailClick();
    }
}
