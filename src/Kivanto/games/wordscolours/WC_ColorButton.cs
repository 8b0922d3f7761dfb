using Kivanto.Engine;

namespace Kivanto.Games.WordsColours;

// One answer button: its colour name, in the label that suits the language, and whether it
// names the ink of the current word.
public sealed class WC_ColorButton : Behaviour
{
    public bool correctAnswer_;
    public Label? txtNormal;
    public Label? txtAlternativo;
    // Shown on the right button after a wrong answer, and on a wrongly pressed one.
    public Node? highlight_;
    public Node? wrongMark_;

    public string Text => (txtNormal is { Node.ActiveSelf: true } ? txtNormal.Text : txtAlternativo?.Text) ?? "";

    public void SetText(string texto)
    {
        var plain = WC_Rules.UsesPlainText(Kivanto.Framework.GameHub.Of(Runtime).Language);
        txtNormal?.Node.SetActive(!plain);
        txtAlternativo?.Node.SetActive(plain);
        if (plain)
        {
            if (txtAlternativo != null)
                txtAlternativo.Text = texto;
        }
        else if (txtNormal != null)
        {
            txtNormal.Text = texto;
        }
    }

    // A long name in a narrow window takes two lines.
    public void SetWrap(bool wrap)
    {
        if (txtNormal != null)
            txtNormal.Wrap = wrap;
        if (txtAlternativo != null)
            txtAlternativo.Wrap = wrap;
    }

    public void SetTextColor(Color c)
    {
        if (txtNormal != null)
            txtNormal.Color = c;
        if (txtAlternativo != null)
            txtAlternativo.Color = c;
    }

    public void PressButton()
    {
        var gm = WC_GameManager.Instance;
        // Only live play takes answers: not the countdown, not the feedback, not the end.
        if (gm == null || gm.inGameStatus_ != WC_InGameStatus.Playing)
            return;
        if (!correctAnswer_)
            wrongMark_?.SetActive(true);
        gm.PressColorButton(correctAnswer_);
    }
}
