namespace Kivanto.Framework;

// The controller side of the layer fade: called once the screen is fully covered.
public interface IFadeTarget
{
    void ChangeLayerFromFade();
}
