using Kivanto.Engine;
using Kivanto.Framework;

namespace Kivanto.Localization;

/// <summary>
/// Shows a text code's text in the current language, with that language's font, and follows language
/// changes the frame after they happen. It asks its screen's hub, so it works the same on the hub, on a
/// game screen and on a screen a test drives with a stand-in hub.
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

    private string codeShown_ = "";

    private IGameHub Hub => GameHub.Of(Runtime);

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
        // A builder may set the code after creation; that counts as a change too.
        if (!textChanged || language_ != Hub.Language || codeShown_ != textCode)
            Apply();
    }

    public string GetRawText() => text_;

    private void Apply()
    {
        var hub = Hub;
        if (!manualFont)
        {
            if (textComponent != null)
                textComponent.Font = hub.PlainFont;
            else if (textProUGUIComponent != null)
                textProUGUIComponent.Font = hub.RichFont;
        }
        language_ = hub.Language;
        text_ = textCode.Length > 0 ? hub.GetText(textCode) : "Missing";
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
