using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Localization;

/// <summary>Keeps the loaded text table for the whole run (it lives on the hub).</summary>
public sealed class GameTextsContainer : Behaviour
{
    /// <summary>The text container of the current run (see <see cref="Runtime.Current"/>).</summary>
    public static GameTextsContainer? Instance => Of(Runtime.Current);

    public static GameTextsContainer? Of(Runtime? rt) => rt?.Services.Get<GameTextsContainer>();

    public Texts? texts_;
    public LanguageCode language_;

    protected override void Awake()
    {
        if (Of(Runtime) is { IsDestroyed: false })
            return;
        Runtime.Services.Set(this);
        var hub = KVT_GameManager.Of(Runtime);
        var name = hub?.textsFile_ ?? "texts";
        texts_ = Load(Runtime.Resources, name);
        language_ = hub?.language_ ?? LanguageCode.EN;
    }

    protected override void OnDestroy() => Runtime.Services.Remove(this);

    /// <summary>
    /// A text table from the resources, read so that damage costs only what is damaged: a missing table is
    /// an empty one (every text shows its code), and each fault is logged with the file and line.
    /// </summary>
    public static Texts Load(Resources resources, string name, Action<string>? log = null, bool reportFaults = true)
    {
        var resource = resources.LoadText(name);
        if (resource == null)
        {
            Log.Error($"texts: the text table {name} is missing from the resources; texts show their codes");
            return new Texts("", _ => { }, _ => { });
        }
        return new Texts(resource.Text, log ?? Log.Info, reportFaults ? problem => Log.Error($"texts: {name}: {problem}") : _ => { });
    }
}
