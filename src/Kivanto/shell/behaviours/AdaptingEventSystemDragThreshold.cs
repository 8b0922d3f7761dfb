using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// Scales the distance a press must travel before it counts as a drag with the screen's density, so a
/// shaky finger on a dense screen still taps instead of scrolling. The distance is in window pixels; the
/// event system turns it into canvas units at whatever size the window has.
/// </summary>
public sealed class AdaptingEventSystemDragThreshold : Behaviour
{
    public EventSystem? eventSystem;
    public int referenceDPI = 100;
    public float referencePixelDrag = 8f;
    public bool runOnAwake = true;

    protected override void Awake()
    {
        if (runOnAwake)
            UpdatePixelDrag(Runtime.Host.Dpi);
    }

    public void UpdatePixelDrag(float screenDpi)
    {
        if (eventSystem == null)
        {
            Log.Info("Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script");
            return;
        }
        eventSystem.DragThresholdPixels = (float)Math.Round(referencePixelDrag * (screenDpi / referenceDPI), MidpointRounding.ToEven);
    }
}
