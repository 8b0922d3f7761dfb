using System.Globalization;
using Kivanto.Engine;

namespace Kivanto.Games.Differences;

// On each marker: a tap on it during play finds its difference. The marker's name is five characters
// and the difference's index ("UpMk_3").
public sealed class DF_DiffScript : Behaviour, IPointerClickHandler
{
    public const int PrefixLength = 5;

    public void OnPointerClick(PointerEventData e) => OnPress();

    public void OnPress()
    {
        if (DF_GameManager.Instance is not { inGameStatus_: DF_InGameStatus.Playing } gm)
            return;
        if (int.TryParse(Node.Name.AsSpan(PrefixLength), NumberStyles.None, CultureInfo.InvariantCulture, out var diffIndex))
            gm.PressDifference(diffIndex);
    }
}
