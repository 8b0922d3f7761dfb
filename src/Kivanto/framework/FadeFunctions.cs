using Kivanto.Engine;

namespace Kivanto.Framework;

// Sits on the layer fade; its animation calls ChangeLayer when the screen is covered and
// Disable when the fade has cleared again.
public class FadeFunctions : Behaviour
{
    public IFadeTarget? controller_;

    public void ChangeLayer() => controller_?.ChangeLayerFromFade();

    public void Disable() => Node.SetActive(false);
}
