using Kivanto.Engine;
using Kivanto.Shell;

namespace Kivanto.Localization;

/// <summary>
/// Shows a text code's text in the current language, with that language's font, and follows language
/// changes the frame after they happen.
/// </summary>
public sealed class SetText : Behaviour
{
    public string textCode = "";
    public bool manualFont;
    public bool textChanged;
    public Label? textComponent;
    public Label? textProUGUIComponent;
    public string text_ = "";
    public LanguageCode language_;

    protected override void Awake()
    {
        var labels = Node.GetComponents<Label>().ToList();
        textComponent = labels.FirstOrDefault(l => !l.RichText);
        textProUGUIComponent = labels.FirstOrDefault(l => l.RichText);
        Show("");
        if (textCode.Length > 0)
        {
            Apply();
        }
        else
        {
            Show("Missing");
            textChanged = true;
        }
    }

    protected override void Update()
    {
        var hub = KVT_GameManager.Instance;
        // A builder may set the code after creation; that counts as a change too.
        if (!textChanged || (hub != null && language_ != hub.language_) || codeShown_ != textCode)
            Apply();
    }

    private string codeShown_ = "";

    public string GetRawText() => text_;

    private void Apply()
    {
        var hub = KVT_GameManager.Instance;
        var table = GameTextsContainer.Instance?.texts_;
        if (hub == null || table == null)
            return;
        if (!manualFont)
        {
            if (textComponent != null)
                textComponent.Font = hub.currentFont_;
            else if (textProUGUIComponent != null)
                textProUGUIComponent.Font = hub.currentProFont_;
        }
        language_ = hub.language_;
        text_ = textCode.Length > 0 ? table.GetText(language_, textCode) : "Missing";
        codeShown_ = textCode;
        Show(text_);
        textChanged = true;
    }

    private void Show(string text)
    {
        text = text.Replace("\\r\\n", "\r\n");
        if (textComponent != null)
            textComponent.Text = text;
        else if (textProUGUIComponent != null)
            textProUGUIComponent.Text = text;
    }

    /// <summary>Adds a label's text code after the label exists (builders).</summary>
    public static SetText On(Label label, string code)
    {
        var s = new SetText { textCode = code };
        label.Node.AddComponent(s);
        return s;
    }
}
