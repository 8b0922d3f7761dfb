namespace Kivanto.Platform;

/// <summary>What the service platform's start-up check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>The outcome of the last fetch of remote values.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>Why the last fetch failed (meaningful only with <see cref="LastFetchStatus.Failure"/>).</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the remote configuration knows about its last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime, DateTimeOffset FetchTime);

/// <summary>A push message as the game sees it.</summary>
public sealed record PushMessage(string From, string MessageId);
