using Kivanto.Engine.Desktop;
using Xunit.Abstractions;

namespace Kivanto.Tests.Desktop;

/// <summary>What every window test starts with: a display to open a window on (CI must have one).</summary>
internal static class WindowTest
{
    /// <summary>True (with a line in the output) when there is no display and the test cannot run here.</summary>
    public static bool NoDisplay(ITestOutputHelper output, string what)
    {
        if (DesktopHost.HasDisplay())
            return false;
        Assert.False(Environment.GetEnvironmentVariable("CI") is { Length: > 0 }, "CI must run the window tests under a virtual display (xvfb-run)");
        output.WriteLine($"no display: {what} not run");
        return true;
    }
}
