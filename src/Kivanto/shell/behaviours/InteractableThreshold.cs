using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>Lets only the opaque part of its image take taps (a round button's corners are not the button).</summary>
public sealed class InteractableThreshold : Behaviour
{
    public float interactableAlphaThreshold_ = 1f;

    protected override void Start()
    {
        if (Node.GetComponent<Image>() is { } image)
            image.AlphaHitTestMinimumThreshold = interactableAlphaThreshold_;
    }
}
