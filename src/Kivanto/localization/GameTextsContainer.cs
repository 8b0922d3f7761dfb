using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Localization;

/// <summary>Keeps the loaded text table for the whole run (it lives on the hub).</summary>
public sealed class GameTextsContainer : Behaviour
{
    public static GameTextsContainer? Instance { get; private set; }

    public Texts? texts_;
    public LanguageCode language_;

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
            return;
        Instance = this;
        var hub = KVT_GameManager.Instance;
        var name = hub?.textsFile_ ?? "texts";
        var resource = Runtime.Resources.LoadText(name)
            ?? throw new InvalidOperationException($"the text table {name} is missing from the resources");
        texts_ = new Texts(resource.Text, Log.Info);
        language_ = hub?.language_ ?? LanguageCode.EN;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The text of a code in the hub's language (the code itself while nothing is loaded).</summary>
    public static string Get(string code)
    {
        var t = Instance?.texts_;
        var hub = KVT_GameManager.Instance;
        return t == null || hub == null ? code : t.GetText(hub.language_, code);
    }
}
