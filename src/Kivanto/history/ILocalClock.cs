using Kivanto.Engine;

namespace Kivanto.History;

/// <summary>
/// The local date and time of the player's computer, as the play history keeps it. Game code asks this
/// and never the system clock itself, so that tests can set the day.
/// </summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>The computer's own clock, in its time zone: the one place that reads it.</summary>
public sealed class SystemClock : ILocalClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;
}

/// <summary>Finds the clock of a run: the one a test handed it, or the computer's.</summary>
public static class LocalClock
{
    public static ILocalClock Of(Runtime rt) => rt.Services.Get<ILocalClock>() ?? SystemClock.Instance;
}
