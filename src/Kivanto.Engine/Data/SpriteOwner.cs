namespace Kivanto.Engine;

/// <summary>
/// Holds sprites made at run time for a node (cut pieces, drawn shapes) and lets them go when the node is
/// destroyed, so that their textures are freed with it. A copy of the node shares the sprites but does not own them.
/// </summary>
public sealed class SpriteOwner : Component
{
    private List<Sprite> sprites_ = new();

    public IReadOnlyList<Sprite> Sprites => sprites_;

    /// <summary>Makes <paramref name="owner"/> own the sprite (adding its owner component if needed); returns the sprite.</summary>
    public static Sprite Own(Node owner, Sprite sprite)
    {
        var o = owner.GetComponent<SpriteOwner>() ?? owner.AddComponent<SpriteOwner>();
        o.sprites_.Add(sprite);
        return sprite;
    }

    /// <summary>Lets every owned sprite go now (the node stays).</summary>
    public void DisposeAll()
    {
        foreach (var s in sprites_)
            s.Dispose();
        sprites_.Clear();
    }

    internal override void OnMarkedDestroyed() => DisposeAll();

    protected override void ResetForClone() => sprites_ = new List<Sprite>();
}
