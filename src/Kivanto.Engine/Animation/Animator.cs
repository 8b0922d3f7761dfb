/*
 * Drives one clip at a time from the node's Update. Play sets the clip, its time and the index of
 * the next event together; Advance then moves the time, has Apply write the sampled track values
 * to the nodes, and has FireEvents call the handlers that have come due. Handlers run in the
 * middle of a step and may call Play or Stop, so FireEvents compares current_ with its own clip
 * after each one.
 */
using System.Numerics;

namespace Kivanto.Engine;

/// <summary>
/// Plays clips by name on its node: moves the tracks' properties and calls the clips' events on the
/// components of its node. Triggers start the clip mapped to them. A default clip plays whenever the node
/// is enabled.
/// </summary>
public sealed class Animator : Behaviour, IAnimatedBehaviour
{
    private Dictionary<string, AnimationClip> clips_ = new(StringComparer.Ordinal);
    private Dictionary<string, string> triggers_ = new(StringComparer.Ordinal);
    private AnimationClip? current_;
    private float time_;
    private int nextEvent_;

    /// <summary>Clip played from its start each time the node becomes enabled.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Use the unscaled clock (keeps playing while the game's time scale is 0).</summary>
    public bool UnscaledTime { get; set; }

    public AnimationClip? Current => current_;
    public float CurrentTime => time_;
    /// <summary>
    /// A finished one-shot clip stays in current_, so Current can be set while this is false; a
    /// looping clip counts as playing until it is stopped or replaced.
    /// </summary>
    public bool IsPlaying => current_ != null && (current_.Loop || time_ < current_.Length);
    public bool IsAnimating => IsPlaying;

    public Animator Add(AnimationClip clip)
    {
        clips_[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => clips_.ContainsKey(name);

    /// <summary>Maps a trigger name to the clip it starts.</summary>
    public Animator OnTrigger(string trigger, string clip)
    {
        triggers_[trigger] = clip;
        return this;
    }

    /// <summary>Starts a clip from its beginning; applies its first frame at once.</summary>
    public void Play(string name)
    {
        if (!clips_.TryGetValue(name, out var clip))
        {
            Log.Info($"animator: {Node.Name} has no clip {name}");
            return;
        }
        current_ = clip;
        time_ = 0;
        nextEvent_ = 0;
        Apply(0);
        FireEvents(0, inclusive: true);
        if (Node.Runtime is { } rt)
            rt.NeedsRedraw = true;
    }

    public void SetTrigger(string trigger)
    {
        if (triggers_.TryGetValue(trigger, out var clip))
            Play(clip);
        else
            Log.Info($"animator: {Node.Name} has no trigger {trigger}");
    }

    public void Stop() => current_ = null;

    /// <summary>Jumps to the end of the running clip, firing the events left.</summary>
    public void Finish()
    {
        if (current_ == null || current_.Loop)
            return;
        // The small excess carries the step past the end despite rounding, and Advance clamps it.
        // With length 2 and time 0.5 the step is 1.5001, and the time lands on 2.
        Advance(current_.Length - time_ + 1e-4f);
    }

    protected override void OnEnable()
    {
        if (DefaultClip != null)
            Play(DefaultClip);
    }

    protected internal override void Update()
    {
        if (current_ == null)
            return;
        var dt = (UnscaledTime ? Runtime.Time.unscaledDeltaTime : Runtime.Time.deltaTime) * Speed;
        Advance(dt);
    }

    private void Advance(float dt)
    {
        var clip = current_;
        if (clip == null)
            return;
        if (!clip.Loop && time_ >= clip.Length)
            return;
        var t = time_ + dt;
        // On a wrap the old pass's remaining events fire first, then the new pass's earlier ones.
        // With length 1, time 0.9 and a step of 0.3, events up to 1 fire, the time becomes 0.2,
        // and events before 0.2 follow; one at exactly 0.2 waits for the inclusive call after
        // Apply. A zero length skips this branch, as the remainder would not be a number.
        if (clip.Loop && clip.Length > 0 && t >= clip.Length)
        {
            FireEvents(clip.Length, inclusive: true);
            if (current_ != clip)
                return;
            t %= clip.Length;
            nextEvent_ = 0;
            time_ = 0;
            FireEvents(t, inclusive: false);
        }
        time_ = clip.Loop ? t : MathF.Min(t, clip.Length);
        Apply(time_);
        if (current_ == clip)
            FireEvents(time_, inclusive: true);
    }

    private void FireEvents(float upTo, bool inclusive)
    {
        var clip = current_;
        if (clip == null)
            return;
        while (nextEvent_ < clip.Events.Count)
        {
            var ev = clip.Events[nextEvent_];
            if (inclusive ? ev.Time > upTo + 1e-6f : ev.Time >= upTo)
                break;
            // Moves on before the call, because a handler that calls Play resets this index, and a
            // later increment would skip an event of the new clip.
            nextEvent_++;
            if (!Messages.SendToNode(Node, ev.Method, ev.Argument))
                Log.Info($"animator: no receiver for event {ev.Method} on {Node.Name}");
            // An event may start another clip or disable this node.
            if (current_ != clip || !IsActiveAndEnabled)
                return;
        }
    }

    private void Apply(float t)
    {
        var clip = current_;
        if (clip == null)
            return;
        foreach (var track in clip.Tracks)
        {
            // An empty path means the animator's own node; a path that finds nothing skips its
            // track.
            var target = track.Path.Length == 0 ? Node : Node.Find(track.Path);
            if (target == null)
                continue;
            var v = AnimationClip.Sample(track, t);
            switch (track.Property)
            {
                case AnimProperty.PositionX: target.AnchoredPosition = target.AnchoredPosition with { X = v }; break;
                case AnimProperty.PositionY: target.AnchoredPosition = target.AnchoredPosition with { Y = v }; break;
                case AnimProperty.ScaleX: target.Scale = target.Scale with { X = v }; break;
                case AnimProperty.ScaleY: target.Scale = target.Scale with { Y = v }; break;
                case AnimProperty.Scale: target.Scale = new Vector2(v, v); break;
                case AnimProperty.Rotation: target.Rotation = v; break;
                // A CanvasGroup takes precedence over a Graphic on the same node; with neither,
                // the track has no effect.
                case AnimProperty.Alpha:
                    if (target.GetComponent<CanvasGroup>() is { } g)
                        g.Alpha = v;
                    else if (target.GetComponent<Graphic>() is { } gr)
                        gr.Color = gr.Color with { A = v };
                    break;
                // Eased values between keys are cut at one half, and 0.5 itself leaves the node
                // inactive.
                case AnimProperty.Active: target.SetActive(v > 0.5f); break;
                case AnimProperty.FillAmount:
                    if (target.GetComponent<Image>() is { } img)
                        img.FillAmount = v;
                    break;
            }
        }
    }

    protected override void ResetForClone()
    {
        base.ResetForClone();
        // The clone gets its own maps, so adding a clip or trigger to one leaves the other
        // unchanged; the clips themselves are shared. Time and event index need no reset, since
        // Play sets both.
        clips_ = new Dictionary<string, AnimationClip>(clips_, StringComparer.Ordinal);
        triggers_ = new Dictionary<string, string>(triggers_, StringComparer.Ordinal);
        current_ = null;
    }
}
