using System.Diagnostics;
using System.Globalization;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Drawn frames counted while measuring: the work of each (input, update, drawing and handing the picture
/// to the screen, not the wait for the next frame) and the processor time of the whole process, every thread
/// of the GL driver included, over all of them.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> workMs_ = new();
    private double screens_;
    private readonly Stopwatch wall_ = Stopwatch.StartNew();
    private readonly TimeSpan cpuStart_ = ProcessorTime();

    /// <summary>Notes one drawn frame: its work in milliseconds, and the screens' worth of pixels its quads covered.</summary>
    internal void Add(double ms, double screens)
    {
        workMs_.Add(ms);
        screens_ += screens;
    }

    public int Frames => workMs_.Count;

    /// <summary>The frame work below which the given share (0 to 1) of the frames fall.</summary>
    public double Percentile(double p)
    {
        if (workMs_.Count == 0)
            return 0;
        var sorted = workMs_.Order().ToList();
        var i = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }

    /// <summary>One line: frames, their work at the median, the 99th percentile and the worst, and the processor used.</summary>
    public string Summary()
    {
        var cpu = (ProcessorTime() - cpuStart_).TotalMilliseconds;
        var secs = wall_.Elapsed.TotalSeconds;
        var perFrame = Frames > 0 ? cpu / Frames : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Frames} frames drawn in {secs:F1} s; frame work median {Percentile(0.5):F1} ms, 99th percentile {Percentile(0.99):F1} ms, worst {Percentile(1):F1} ms; processor {cpu:F0} ms in all, {perFrame:F1} ms a drawn frame (all threads), {cpu / 1000 / Math.Max(secs, 1e-3):F2} cores busy; {(Frames > 0 ? screens_ / Frames : 0):F2} screens of pixels drawn a frame");
    }

    private static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }
}
