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
        var resource = Runtime.Resources.LoadText(name)
            ?? throw new InvalidOperationException($"the text table {name} is missing from the resources");
        texts_ = new Texts(resource.Text, Log.Info);
        language_ = hub?.language_ ?? LanguageCode.EN;
    }

    protected override void OnDestroy() => Runtime.Services.Remove(this);
}
