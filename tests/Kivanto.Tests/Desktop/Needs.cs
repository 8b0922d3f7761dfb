using Kivanto.Engine.Desktop;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// What a window or sound test needs before it can run. Where that is missing the test is reported as
/// skipped, with the reason, and never as passed; on CI, which provides both (a virtual screen and a
/// sound server with a null output), a missing one fails the test instead.
/// </summary>
internal static class Needs
{
    public static bool OnCI => Environment.GetEnvironmentVariable("CI") is { Length: > 0 };

    /// <summary>A display to open the window on.</summary>
    public static void Display()
    {
        if (DesktopHost.HasDisplay())
            return;
        Assert.False(OnCI, "CI must run the window tests under a virtual display (xvfb-run)");
        throw new SkipException("no display: the window test cannot run here (run it under xvfb-run)");
    }

    /// <summary>The sound device of the shared window, or one of its own when there is no window.</summary>
    public static RaylibAudio SoundDevice(SharedWindow window, ref RaylibAudio? own)
    {
        if (window.Host != null)
            own = null;
        else
            own ??= RaylibAudio.TryOpen();
        if ((window.Host?.Audio as RaylibAudio ?? own) is { } audio)
            return audio;
        Assert.False(OnCI, "CI must give the sound tests a device with a clock (.ci/run starts PulseAudio with a null output)");
        throw new SkipException("no sound device: the sound test cannot run here (start a PulseAudio server)");
    }
}
