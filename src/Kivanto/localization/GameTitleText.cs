using Kivanto.Engine;

namespace Kivanto.Localization;

/// <summary>Shows one text of a table of its own, once, in the stored (or the device's) language.</summary>
public sealed class GameTitleText : Behaviour
{
    public string textFileName = "";
    public string textCode = "";

    protected override void Awake()
    {
        if (Runtime.Resources.LoadText(textFileName) == null)
        {
            Log.Info($"texts: title table {textFileName} is missing");
            return;
        }
        var table = TakePrepared(Runtime.Resources, textFileName) ?? Read(Runtime.Resources, textFileName);
        var prefs = Runtime.Prefs;
        var language = prefs.GetInt(Shell.PrefKeys.Launched) != 0
            ? Shell.KVT_GameManager.ParseLanguage(prefs.GetString(Shell.PrefKeys.Language)) ?? LanguageCode.EN
            : Texts.GetSystemLanguage(Platform.DevicePlatform.Of(Runtime).LanguageName);
        if (Node.GetComponent<Label>() is { } label)
            label.Text = table.GetText(language, textCode);
    }

    // A table read ahead of its component, on the worker that runs while the window opens: reading the
    // whole table for the splash's one caption is a tenth of the splash's first frame. Taken once.
    private static (Resources Resources, string Name, Texts Table)? prepared_;
    private static readonly Lock preparedLock_ = new();

    /// <summary>Reads <paramref name="textFileName"/> now, for the next component that shows a text of it.</summary>
    public static void Prepare(Resources resources, string textFileName)
    {
        if (resources.LoadText(textFileName) == null)
            return;
        var table = Read(resources, textFileName);
        lock (preparedLock_)
            prepared_ = (resources, textFileName, table);
    }

    private static Texts? TakePrepared(Resources resources, string textFileName)
    {
        lock (preparedLock_)
        {
            if (prepared_ is not { } p || p.Resources != resources || p.Name != textFileName)
                return null;
            prepared_ = null;
            return p.Table;
        }
    }

    // The hub reads the same table a moment later and reports its faults; once is enough.
    private static Texts Read(Resources resources, string textFileName) =>
        GameTextsContainer.Load(resources, textFileName, _ => { }, reportFaults: false);
}
