namespace Kivanto.Platform;

/// <summary>
/// The analytics, remote configuration and push services the game talks to, all local: events go to a
/// file in the data folder, remote values come from a file there, and nothing leaves the machine.
/// </summary>
public sealed class ServicePlatform
{
    private readonly bool failCheck_;

    /// <param name="dataDir">The data folder.</param>
    /// <param name="failCheck">Make the start-up check fail (--analytics-fail): no service is ever used.</param>
    /// <param name="clock">Wall clock for the records' time stamps; the system's by default.</param>
    public ServicePlatform(string dataDir, bool failCheck, Func<DateTimeOffset>? clock = null)
    {
        failCheck_ = failCheck;
        clock ??= () => DateTimeOffset.Now;
        Analytics = new LocalAnalytics(dataDir, clock);
        RemoteConfig = new LocalRemoteConfig(dataDir, clock);
        Messaging = new LocalMessaging();
    }

    public LocalAnalytics Analytics { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public LocalMessaging Messaging { get; }

    private static readonly AsyncLocal<Task?> holdCheckUntil_ = new();

    /// <summary>
    /// When set, the start-up check answers only once this task has finished: tests hold the platform back
    /// to see what happens to events reported before it is ready. It holds for the flow of control that sets
    /// it (the test and the game it drives) only.
    /// </summary>
    public static Task? HoldCheckUntil
    {
        get => holdCheckUntil_.Value;
        set => holdCheckUntil_.Value = value;
    }

    /// <summary>Checks that the services can run; completes on a worker thread, as a phone's platform does.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var hold = HoldCheckUntil ?? Task.CompletedTask;
        return Task.Run(async () =>
        {
            await hold.ConfigureAwait(false);
            return failCheck_ ? DependencyStatus.UnavailableDisabled : DependencyStatus.Available;
        });
    }
}
