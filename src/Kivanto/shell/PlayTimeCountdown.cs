using Kivanto.Engine;

namespace Kivanto.Shell;

/// <summary>
/// A countdown of play time, in whole seconds, that survives restarts: each step of at least 10 seconds
/// takes the whole seconds gone by off the time left and stores what is left; the part of a second beyond
/// them is dropped on purpose, so the stored value and the countdown stay in step and a restart loses less
/// than a step. The rate window and the cross-promotion window each have one, stepped by the hub on every screen.
/// </summary>
public sealed class PlayTimeCountdown(string prefKey, bool storesWhenOut)
{
    public const int StepSeconds = 10;

    public int SecondsLeft;
    /// <summary>Engine time of the last step.</summary>
    public double StepStart;
    public bool Running;
    /// <summary>The time has run out: the window is due.</summary>
    public bool Ready;

    /// <summary>Starts, or resumes from the stored time left (<paramref name="defaultSeconds"/> when none is stored).</summary>
    public void Start(PlayerPrefs prefs, double now, int defaultSeconds)
    {
        Running = true;
        Ready = false;
        StepStart = now;
        SecondsLeft = prefs.GetInt(prefKey, defaultSeconds);
    }

    public void Stop()
    {
        Running = false;
        Ready = false;
    }

    /// <summary>Called every frame while it runs; true at the step that runs the time out.</summary>
    public bool Advance(PlayerPrefs prefs, double now)
    {
        var step = (int)(now - StepStart);
        if (step < StepSeconds)
            return false;
        SecondsLeft -= step;
        StepStart = now;
        var ranOut = SecondsLeft <= 0;
        if (ranOut)
        {
            Running = false;
            Ready = true;
            // The rate countdown keeps its 0; readiness itself is never stored, so the cross-promotion's
            // last stored time lets it come due again soon after a restart.
            if (!storesWhenOut)
                return true;
            SecondsLeft = 0;
        }
        prefs.SetInt(prefKey, SecondsLeft);
        prefs.Save();
        return ranOut;
    }
}
