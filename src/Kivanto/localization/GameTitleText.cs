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
        // The hub reads the same table a moment later and reports its faults; once is enough.
        var table = GameTextsContainer.Load(Runtime.Resources, textFileName, _ => { }, reportFaults: false);
        var prefs = Runtime.Prefs;
        var language = prefs.GetInt(Shell.PrefKeys.Launched) != 0
            ? Shell.KVT_GameManager.ParseLanguage(prefs.GetString(Shell.PrefKeys.Language)) ?? LanguageCode.EN
            : Texts.GetSystemLanguage(Platform.DevicePlatform.Of(Runtime).LanguageName);
        if (Node.GetComponent<Label>() is { } label)
            label.Text = table.GetText(language, textCode);
    }
}
