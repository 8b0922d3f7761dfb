/*
 * Turns changes of node activity and of the Enabled flag into lifecycle callbacks, and holds the
 * coroutines a component has started. Node activation enters through OnActivationChanged and the
 * flag through its setter; both end in RefreshEnabled, which compares the wanted state with the
 * last reported one, so OnEnable and OnDisable fire only on a real change. Awake comes before the
 * first OnEnable.
 */
using System.Collections;

namespace Kivanto.Engine;

/// <summary>
/// A component with a life: Awake (once, when first active), OnEnable and OnDisable (each change),
/// Start (before the first Update), Update, LateUpdate and OnDestroy; and coroutines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled_ = true;
    internal bool awoken_;
    internal bool started_;
    internal bool isEnabledAndActive_;
    internal readonly List<Coroutine> coroutines_ = new();

    public bool Enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value)
                return;
            enabled_ = value;
            // On an inactive node the flag is only stored; RefreshEnabled reads it when the node
            // next becomes active.
            if (Node.ActiveInHierarchy)
                RefreshEnabled();
        }
    }

    public bool IsActiveAndEnabled => isEnabledAndActive_;

    protected Runtime Runtime => Node.Runtime ?? throw new InvalidOperationException($"{Node.Name} is not in a running tree");

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void OnActivationChanged(bool nowActive)
    {
        if (IsDestroyed)
            return;
        if (nowActive && !awoken_)
        {
            awoken_ = true;
            Awake();
            // Awake may destroy this component or deactivate its node, and then OnEnable must not
            // follow.
            if (IsDestroyed || !Node.ActiveInHierarchy)
                return;
        }
        // Only deactivating the node drops the routines; setting Enabled to false leaves them in
        // the list.
        if (!nowActive)
            coroutines_.Clear();
        RefreshEnabled();
    }

    private void RefreshEnabled()
    {
        var want = enabled_ && Node.ActiveInHierarchy && !IsDestroyed;
        if (want == isEnabledAndActive_)
            return;
        // Stored before the callback, so a handler that toggles Enabled is compared with the new
        // state.
        isEnabledAndActive_ = want;
        if (want)
            OnEnable();
        else
            OnDisable();
    }

    internal void RunStart()
    {
        started_ = true;
        Start();
    }

    internal override void OnMarkedDestroyed()
    {
        coroutines_.Clear();
        // A component that never woke gets no OnDestroy.
        if (awoken_)
            OnDestroy();
    }

    protected override void ResetForClone()
    {
        awoken_ = false;
        started_ = false;
        isEnabledAndActive_ = false;
        // The memberwise copy shares the original's list, and the field is readonly, so reflection
        // gives the copy its own.
        typeof(Behaviour).GetField(nameof(coroutines_), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(this, new List<Coroutine>());
    }

    // ---- coroutines ----------------------------------------------------------------------------
    /// <summary>Starts a routine that resumes every frame, after Update. It stops when the node is deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (!Node.ActiveInHierarchy)
        {
            co.Done = true;
            return co;
        }
        coroutines_.Add(co);
        // Runs the routine up to its first wait before StartCoroutine returns.
        co.Step(Runtime.Time, endOfFrame: false);
        return co;
    }

    public void StopCoroutine(Coroutine? co)
    {
        if (co == null)
            return;
        co.Done = true;
        coroutines_.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var c in coroutines_)
            c.Done = true;
        coroutines_.Clear();
    }

    /// <summary>Calls the named method after a delay in seconds (the engine's Invoke).</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeAfter(methodName, delay));

    /// <summary>
    /// Being a coroutine, the delayed call is lost if the node is deactivated first.
    /// </summary>
    private IEnumerator InvokeAfter(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        Messages.Send(this, methodName);
    }
}
