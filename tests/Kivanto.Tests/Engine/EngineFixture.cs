/*
 * Builds a runtime with a fixed seed of 7 on a headless host, so engine tests run without a window
 * and draw the same random numbers each time. Disposing it shuts the runtime down.
 */
using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

/// <summary>A bare runtime on the headless host with one screen root, for engine tests.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Host = new HeadlessHost();
        Runtime = new Runtime(new PlayerPrefs(), new Resources(Path.GetTempPath()), Host.Audio, 7, Host);
        Host.Attach(Runtime);
        Root = new Node("Root").Stretch();
        Runtime.AddRoot(Root);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime { get; }
    public Node Root { get; }

    /// <summary>
    /// Places the node by its top left corner, in units from the parent's, or from Root's when no
    /// parent is given.
    /// </summary>
    public Node Box(string name, float x, float y, float w, float h, Node? parent = null)
    {
        var n = new Node(name).Place(0, 0, x, y, w, h);
        (parent ?? Root).AddChild(n);
        n.AddComponent<Image>();
        return n;
    }

    public void Dispose() => Runtime.Shutdown();

    public static Vector2 V(float x, float y) => new(x, y);
}
