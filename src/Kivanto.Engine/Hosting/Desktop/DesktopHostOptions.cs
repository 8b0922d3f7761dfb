namespace Kivanto.Engine.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Window width in pixels; 0 picks portrait 9:16 at about 80% of the monitor's height.</summary>
    public int Width { get; set; }

    /// <summary>Window height in pixels; 0 picks about 80% of the monitor's height.</summary>
    public int Height { get; set; }

    /// <summary>Open fullscreen (borderless over the whole monitor).</summary>
    public bool Fullscreen { get; set; }

    public string Title { get; set; } = "Kivanto";

    /// <summary>PNG for the window icon; a missing file just means no icon.</summary>
    public string? IconPngPath { get; set; }

    /// <summary>Highest frame rate while something moves (a virtual screen has no vsync to hold it back).</summary>
    public int FrameCap { get; set; } = 60;
}
