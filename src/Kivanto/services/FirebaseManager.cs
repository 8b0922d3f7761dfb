using Kivanto.Engine;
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
/// The single door to analytics. The platform behind it is not ready in this build yet, so every event is
/// announced on the debug log and kept in the queue, in report order, for when it is.
/// </summary>
public sealed class FirebaseManager : Behaviour
{
    public static FirebaseManager? Instance { get; private set; }

    // Stays false until the platform layer behind this door exists.
    private bool isFirebaseReady_ = false;
    public bool USE_SELECT_CONTENT_EVENTS = true;
    public readonly List<FirebaseEvent> eventList = new();

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
            return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public bool IsFireBaseReady() => isFirebaseReady_;

    public void FirebaseEvent(string eventName)
    {
        Debug("Enviando Evento Firebase: '" + eventName + "'");
        if (isFirebaseReady_)
        {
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
            Debug("FIREBASE EVENT: ENVIADO");
            return;
        }
        Queue(new FirebaseEvent(true, eventName, eventValue));
    }

    private void Queue(FirebaseEvent e)
    {
        Debug("FIREBASE EVENT: NO ENVIADO (FIREBASE NO INICIALIZADO)");
        Debug("FIREBASE: Guardando evento para enviar después");
        eventList.Add(e);
    }

    private static void Debug(string text)
    {
        if (KVT_GameManager.Instance is { } hub)
            hub.DebugPrint(text);
        else
            Log.Info(text);
    }
}
