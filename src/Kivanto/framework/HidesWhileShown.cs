using Kivanto.Engine;

namespace Kivanto.Framework;

// Keeps another node hidden while this one is shown: a game's caption gives way to the get-ready
// countdown that stands in its place.
public sealed class HidesWhileShown : Behaviour
{
    public Node? other_;

    protected override void OnEnable() => other_?.SetActive(false);

    protected override void OnDisable() => other_?.SetActive(true);
}
