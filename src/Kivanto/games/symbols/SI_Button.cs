using Kivanto.Engine;

namespace Kivanto.Games.Symbols;

// One cell of the grid: its picture, and whether it is the intruder.
public sealed class SI_Button : Behaviour
{
    public Image? image;
    public bool isCorrect;

    public void SetUpImage(Sprite? s)
    {
        if (image != null)
            image.Sprite = s;
    }

    // The cell's button action.
    public void Touch()
    {
        var gm = SI_GameManager.Instance;
        if (gm == null)
            return;
        var hub = Kivanto.Framework.GameHub.Of(Runtime);
        hub.DebugPrint("TOCA");
        gm.Check(isCorrect);
        hub.DebugPrint(isCorrect ? "Correcto" : "Incorrecto");
    }
}
