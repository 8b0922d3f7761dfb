using Kivanto.Engine;
using Kivanto.Platform;
using Kivanto.Shell;

namespace Kivanto.Services;

/// <summary>One event waiting for the analytics platform to be ready, in the form it was reported.</summary>
public sealed class FirebaseEvent
{
    private readonly bool isSelectContent_;
    private readonly string str1_;
    private readonly string str2_;

    public FirebaseEvent(bool isSelectContent, string str1, string str2)
    {
        isSelectContent_ = isSelectContent;
        str1_ = str1;
        str2_ = str2;
    }

    public bool isSelectContent() => isSelectContent_;
    public string GetStr1() => str1_;
    public string GetStr2() => str2_;
}

/// <summary>
/// The single door to the analytics, remote configuration and push services. The platform starts
/// asynchronously; events reported before it is ready wait in the queue, in report order, and go out once
/// it is. The platform's completions arrive on a worker thread and are handed to the main thread, which
/// runs them in this component's Update, so the queue and the ready flag only ever change on the main thread.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    /// <summary>The analytics door of the current run (see <see cref="Runtime.Current"/>).</summary>
    public static FirebaseManager? Instance => Of(Runtime.Current);

    public static FirebaseManager? Of(Runtime? rt) => rt?.Services.Get<FirebaseManager>();

    /// <summary>
    /// The remote values the game reads, with the values in force until a fetch says otherwise. With nothing
    /// configured the promotion names this game's own page, so the grid keeps its built-in card (the
    /// maker's page of games) and fetches no picture.
    /// </summary>
    public static IReadOnlyDictionary<string, string> RemoteDefaults(LinkSettings links) => new Dictionary<string, string>
    {
        ["cross_promo_name"] = "",
        ["cross_promo_img"] = links.CrossPromoPicture,
        ["cross_promo_link_android"] = links.RatePage,
        ["cross_promo_link_ios"] = links.RatePage,
    };

    /// <summary>The services behind the door (set by the hub's builder).</summary>
    public ServicePlatform? Platform;

    private bool isFirebaseReady_ = false;
    public bool USE_SELECT_CONTENT_EVENTS = true;
    public readonly List<FirebaseEvent> eventList = new();
    private readonly MainThreadQueue completions_ = new();
    private bool initStarted_;

    protected override void Awake()
    {
        if (Of(Runtime) is { IsDestroyed: false })
            return;
        Runtime.Services.Set(this);
    }

    protected override void Start()
    {
        // The copy built by a later visit of the hub screen goes with its hub; only the first one starts.
        if (Of(Runtime) == this)
            InitFirebaseSDK();
    }

    protected override void Update() => completions_.Drain();

    protected override void OnDestroy()
    {
        Runtime.Services.Remove(this);
    }

    public bool IsFireBaseReady() => isFirebaseReady_;

    /// <summary>
    /// The remote configuration, once it is ready: this run's fetch has completed, and its values are
    /// activated (or, when it failed, the values in force stay). Null before, so that a reader never takes
    /// the defaults a moment before the fetched values arrive.
    /// </summary>
    public LocalRemoteConfig? RemoteConfig => isFirebaseReady_ && remoteReady_ ? Platform?.RemoteConfig : null;

    private bool remoteReady_;

    public void InitFirebaseSDK()
    {
        if (initStarted_)
            return;
        initStarted_ = true;
        if (Platform == null)
        {
            OnDependencies(DependencyStatus.UnavailableMissing);
            return;
        }
        Platform.CheckAndFixDependenciesAsync().ContinueWith(
            t => completions_.Post(() => OnDependencies(t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther)),
            TaskScheduler.Default);
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            var line = "Could not resolve all Firebase dependencies: " + status;
            Log.Error(line);
            Debug(line);
            return;
        }
        IniciarRemoteConfig();
        // Ready before the flush, so nothing reported from here on joins the queue.
        isFirebaseReady_ = true;
        Debug("Firebase correctly initialized: " + status);
        FirebaseNotifController.InitFirebaseNotif(Platform!.Messaging);
        if (eventList.Count == 0)
            return;
        foreach (var e in eventList)
            FirebaseEvent(e);
        eventList.Clear();
    }

    public void FirebaseEvent(string eventName)
    {
        Debug("Enviando Evento Firebase: '" + eventName + "'");
        if (isFirebaseReady_)
        {
            Platform!.Analytics.LogEvent(eventName);
            Debug("FIREBASE EVENT: ENVIADO");
            return;
        }
        Queue(new FirebaseEvent(false, eventName, ""));
    }

    public void FirebaseEvent(string eventName, string eventValue)
    {
        Debug("Enviando Evento Firebase: '" + eventName + ", " + eventValue + "'");
        if (isFirebaseReady_)
        {
            if (USE_SELECT_CONTENT_EVENTS)
                Platform!.Analytics.LogEvent(LocalAnalytics.EventSelectContent, eventName, eventValue);
            else
                Platform!.Analytics.LogEvent(eventName + "_" + eventValue);
            Debug("FIREBASE EVENT: ENVIADO");
            return;
        }
        Queue(new FirebaseEvent(true, eventName, eventValue));
    }

    public void FirebaseEvent(FirebaseEvent eventFB)
    {
        if (eventFB.isSelectContent())
            FirebaseEvent(eventFB.GetStr1(), eventFB.GetStr2());
        else
            FirebaseEvent(eventFB.GetStr1());
    }

    private void Queue(FirebaseEvent e)
    {
        Debug("FIREBASE EVENT: NO ENVIADO (FIREBASE NO INICIALIZADO)");
        Debug("FIREBASE: Guardando evento para enviar después");
        eventList.Add(e);
    }

    public void IniciarRemoteConfig()
    {
        var config = Platform!.RemoteConfig;
        config.SetDefaults(RemoteDefaults(LinkSettings.Of(Runtime)));
        config.FetchAsync(TimeSpan.Zero).ContinueWith(t => completions_.Post(() => FetchComplete(t)), TaskScheduler.Default);
    }

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
            Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted)
            Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted)
            Log.Info("Fetch completed successfully!");

        var config = Platform!.RemoteConfig;
        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                config.Activate();
                Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime}).");
                Log.Info("--------" + config.GetString("prueba_remote"));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        remoteReady_ = true;
    }

    private void Debug(string text)
    {
        if (KVT_GameManager.Of(Runtime) is { } hub)
            hub.DebugPrint(text);
        else
            Log.Info(text);
    }
}
