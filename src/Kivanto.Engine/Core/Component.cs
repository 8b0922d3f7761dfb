using System.Diagnostics.CodeAnalysis;

namespace Kivanto.Engine;

/// <summary>A piece of data or behaviour attached to a node.</summary>
// Animation events call methods by name and instantiating copies fields: every component keeps its methods
// and fields in a trimmed, ahead-of-time build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
    | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    public Node Node { get; internal set; } = null!;
    public bool IsDestroyed { get; private set; }

    public string Name => Node.Name;

    internal virtual void OnAttached() { }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        OnMarkedDestroyed();
    }

    internal virtual void OnMarkedDestroyed() { }

    internal Component CloneForInstantiate()
    {
        var c = (Component)MemberwiseClone();
        c.IsDestroyed = false;
        c.ResetForClone();
        return c;
    }

    /// <summary>Clears per-instance state that a copy must not share (lists, caches, lifecycle flags).</summary>
    protected virtual void ResetForClone() { }

    /// <summary>Called on a copy once its references into the copied subtree have been remapped.</summary>
    protected internal virtual void AfterInstantiate() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void DestroyComponent()
    {
        MarkDestroyed();
        Node.RemoveComponent(this);
    }
}
