using Kivanto.Engine.Desktop;

namespace Kivanto.Tests.Desktop;

/// <summary>
/// The tests that draw in a real window share one, opened once for the process: raylib keeps one window a
/// process, and a window closed and opened again can find the virtual screen resetting after its last
/// client left. They take turns, on their own, after the other classes (which run side by side).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window";
}

/// <summary>The one window of the window tests (450 x 800: a canvas of 360 x 640 at 1.25 pixels a unit); none without a display.</summary>
public sealed class SharedWindow : IDisposable
{
    public SharedWindow()
    {
        if (DesktopHost.HasDisplay())
            Host = new DesktopHost(new DesktopHostOptions { Width = 450, Height = 800, Title = "Kivanto tests" });
    }

    public DesktopHost? Host { get; }

    public void Dispose() => Host?.Dispose();
}
