/*
 * Runs an iterator in steps, pausing at each yielded wait. Step first checks whether the pending
 * wait is over, then advances the innermost iterator until it yields something that must be waited
 * for or the stack empties, which sets Done. Behaviour creates the coroutine, takes the first step
 * and can stop it by setting Done.
 */
using System.Collections;

namespace Kivanto.Engine;

/// <summary>Wait this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the end of the current frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume once the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine; yielding one from another routine waits for it to end.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Nested iterators sit above the one that yielded them; only the top one advances.
    /// </summary>
    private readonly Stack<IEnumerator> stack_ = new();
    private double waitUntilTime_ = double.NegativeInfinity;
    private Func<bool>? waitCondition_;
    private Coroutine? waitFor_;
    internal bool waitEndOfFrame_;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack_.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool Done { get; internal set; }

    /// <summary>Advances the routine if what it waits for has come. Returns false once finished.</summary>
    internal void Step(Time time, bool endOfFrame)
    {
        if (Done)
            return;
        // A routine waiting for the end of the frame moves only in that pass, and others only in
        // the normal one.
        if (waitEndOfFrame_ != endOfFrame)
            return;
        // WaitForSeconds(0.5) yielded at time 2 sets 2.5, so a step at 2.4 returns here.
        if (time.time < waitUntilTime_)
            return;
        if (waitCondition_ != null && !waitCondition_())
            return;
        if (waitFor_ != null && !waitFor_.Done)
            return;
        waitCondition_ = null;
        waitFor_ = null;
        waitEndOfFrame_ = false;
        waitUntilTime_ = double.NegativeInfinity;

        while (stack_.Count > 0)
        {
            var top = stack_.Peek();
            bool moved;
            moved = top.MoveNext();
            // The routine may have stopped itself inside MoveNext; what it yielded is then
            // ignored.
            if (Done)
                return;
            if (!moved)
            {
                // The outer iterator resumes within this same step, without losing a frame.
                stack_.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    waitUntilTime_ = time.time + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    waitEndOfFrame_ = true;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the loop simply advances
                    // again.
                    if (u.Condition())
                        continue;
                    waitCondition_ = u.Condition;
                    return;
                case Coroutine c:
                    if (c.Done)
                        continue;
                    waitFor_ = c;
                    return;
                case IEnumerator nested:
                    stack_.Push(nested);
                    continue;
                default:
                    // An unrecognised value acts like null: the routine goes on at the next normal
                    // step.
                    return;
            }
        }
        Done = true;
    }
}
