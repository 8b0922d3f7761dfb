namespace Kivanto.Engine;

/// <summary>What the script driver needs from a host: run one frame, tell the time, take screenshots.</summary>
public interface IScriptHost
{
    Runtime Runtime { get; }

    /// <summary>Runs one frame; false when the host is closing.</summary>
    bool Frame();

    /// <summary>Whether <c>wait</c> waits in real time (a window) or steps a manual clock.</summary>
    bool RealTime { get; }

    /// <summary>Saves the next drawn frame as a PNG; false where there is no picture (headless).</summary>
    bool Screenshot(string path);

    /// <summary>Starts counting drawn frames for <see cref="EndFrameStats"/>; nothing where nothing is drawn.</summary>
    void BeginFrameStats()
    {
    }

    /// <summary>The frames drawn since <see cref="BeginFrameStats"/>, as one line; null where nothing is drawn.</summary>
    string? EndFrameStats() => null;

    /// <summary>Where the process's memory goes, as lines of text; null where the host cannot tell.</summary>
    string? MemoryReport() => null;
}
