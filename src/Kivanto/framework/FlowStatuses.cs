namespace Kivanto.Framework;

// The statuses the common flow sets, found in a game's own status enum by their names: "Countdown" (a
// puzzle's first status is "Prestart"), "Playing", "EndAnimation" and "TutorialOpened". Their values
// differ between games (word search ends in 2, words and colours in 3); their names do not, so no game
// writes the mapping out.
public sealed class FlowStatuses<TStatus> where TStatus : struct, Enum
{
    public static FlowStatuses<TStatus> Common { get; } = new();

    private FlowStatuses()
    {
        Countdown = Find(FlowStatuses.CountdownNames);
        Playing = Find(FlowStatuses.PlayingName);
        EndAnimation = Find(FlowStatuses.EndAnimationName);
        TutorialOpened = Find(FlowStatuses.TutorialOpenedName);
    }

    // The status a level starts in (the get-ready countdown, or a puzzle's "Prestart").
    public TStatus Countdown { get; }

    public TStatus Playing { get; }

    public TStatus EndAnimation { get; }

    public TStatus TutorialOpened { get; }

    private static TStatus Find(params string[] names)
    {
        foreach (var name in names)
            if (Enum.TryParse<TStatus>(name, ignoreCase: false, out var value) && Enum.IsDefined(value))
                return value;
        throw new InvalidOperationException($"{typeof(TStatus).Name} has no status named {names[0]}");
    }
}

public static class FlowStatuses
{
    public static readonly string[] CountdownNames = ["Countdown", "Prestart"];
    public const string PlayingName = "Playing";
    public const string EndAnimationName = "EndAnimation";
    public const string TutorialOpenedName = "TutorialOpened";

    // The names the flow needs that a status enum lacks (for the check over the catalogue).
    public static IEnumerable<string> Missing(Type statusEnum)
    {
        var names = Enum.GetNames(statusEnum);
        if (!CountdownNames.Any(names.Contains))
            yield return CountdownNames[0];
        foreach (var name in new[] { PlayingName, EndAnimationName, TutorialOpenedName })
            if (!names.Contains(name))
                yield return name;
    }
}
