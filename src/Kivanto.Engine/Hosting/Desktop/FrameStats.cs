using System.Diagnostics;
using System.Globalization;

namespace Kivanto.Engine.Desktop;

/// <summary>
/// Drawn frames counted while measuring: the work of each (input, update, drawing and handing the picture
/// to the screen, not the wait for the next frame) and the processor time of the whole process, every thread
/// of the GL driver included, over all of them; on Linux also how it splits between the thread that runs the
/// frames, the GL driver's own threads and the rest.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> workMs_ = new();
    private double screens_;
    private readonly Stopwatch wall_ = Stopwatch.StartNew();
    private readonly TimeSpan cpuStart_ = ProcessorTime();
    private readonly int frameThread_ = ThreadId();
    private readonly Dictionary<int, (string Name, long Ns)> threadsStart_ = Threads();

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

    /// <summary>
    /// One line: frames, their work at the median, the 99th percentile and the worst, the processor used, and
    /// (where the system tells it) the processor a frame on the frame thread, in the GL driver's threads and
    /// in the others.
    /// </summary>
    public string Summary()
    {
        var cpu = (ProcessorTime() - cpuStart_).TotalMilliseconds;
        var secs = wall_.Elapsed.TotalSeconds;
        var perFrame = Frames > 0 ? cpu / Frames : 0;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Frames} frames drawn in {secs:F1} s; frame work median {Percentile(0.5):F1} ms, 99th percentile {Percentile(0.99):F1} ms, worst {Percentile(1):F1} ms; processor {cpu:F0} ms in all, {perFrame:F1} ms a drawn frame (all threads), {cpu / 1000 / Math.Max(secs, 1e-3):F2} cores busy; {(Frames > 0 ? screens_ / Frames : 0):F2} screens of pixels drawn a frame");
        var now = Threads();
        if (Frames == 0 || now.Count == 0)
            return line;
        double frame = 0, driver = 0, other = 0;
        foreach (var (id, (name, ns)) in now)
        {
            var ms = (ns - (threadsStart_.TryGetValue(id, out var was) ? was.Ns : 0)) / 1e6;
            if (id == frameThread_)
                frame += ms;
            else if (IsDriverThread(name))
                driver += ms;
            else
                other += ms;
        }
        return line + string.Create(CultureInfo.InvariantCulture,
            $"; a drawn frame: {frame / Frames:F1} ms on the frame thread, {driver / Frames:F1} ms in the GL driver's threads, {other / Frames:F1} ms in others");
    }

    // The software GL's rasteriser threads are named after it (llvmpipe-0, ...).
    private static bool IsDriverThread(string name) => name.StartsWith("llvmpipe", StringComparison.Ordinal) || name.StartsWith("softpipe", StringComparison.Ordinal);

    /// <summary>The system's number of the calling thread (0 where it is not told).</summary>
    private static int ThreadId()
    {
        try
        {
            // "/proc/thread-self" links to "PID/task/TID".
            var target = new DirectoryInfo("/proc/thread-self").LinkTarget;
            return target != null && int.TryParse(Path.GetFileName(target), out var id) ? id : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Every thread of the process with its name and its processor time so far in nanoseconds, read from
    /// Linux's scheduler statistics; empty elsewhere.
    /// </summary>
    private static Dictionary<int, (string Name, long Ns)> Threads()
    {
        var threads = new Dictionary<int, (string, long)>();
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self/task"))
            return threads;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!int.TryParse(Path.GetFileName(dir), out var id))
                    continue;
                var name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                var run = File.ReadAllText(Path.Combine(dir, "schedstat")).Split(' ')[0];
                if (long.TryParse(run, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ns))
                    threads[id] = (name, ns);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The thread ended while it was being read.
            }
        }
        return threads;
    }

    private static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }
}
