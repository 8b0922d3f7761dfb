namespace Kivanto.Tests.Desktop;

/// <summary>
/// Raylib keeps one window and one sound device a process: the tests that open them take turns, on their
/// own, after the other classes (which run side by side) have finished.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
