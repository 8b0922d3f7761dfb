using Kivanto.Engine;
using Kivanto.Framework;
using Kivanto.Localization;

namespace Kivanto.Games.WordSearch;

// One cell of the grid: its letter and where it stands. The finger's press, its passing over
// and its lifting are all the cell tells the controller; the controller decides the rest.
public sealed class WordSearchLetter : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public char letter_;
    public Label? textComponent_;
    // Cyrillic letters read better in the plain face, as elsewhere in the Russian interface.
    public FontAsset? RussianPROFont;
    public int row_;
    public int col_;

    public void Initialize(char letter, int row, int col)
    {
        textComponent_ = Node.Find("Text")?.GetComponent<Label>();
        row_ = row;
        col_ = col;
        SetLetter(letter);
    }

    public void SetLetter(char letter)
    {
        letter_ = letter;
        if (textComponent_ == null)
            return;
        if (GameHub.Of(Runtime).Language == LanguageCode.RU && RussianPROFont != null)
        {
            textComponent_.Font = RussianPROFont;
            textComponent_.RichText = false;
        }
        var alphabet = WS_GameManager.Instance?.currentLevel_?.dictionary_?.letterList_;
        textComponent_.Text = WS_Rules.DisplayLetter(letter, alphabet);
    }

    public char GetLetter() => letter_;

    public void PressLetter() => WS_GameManager.Instance?.PressLetter(row_, col_);

    public void PointerEnter() => WS_GameManager.Instance?.Drag(row_, col_);

    public void PointerRelease() => WS_GameManager.Instance?.Release(false);

    public void OnPointerDown(PointerEventData e)
    {
        var gm = WS_GameManager.Instance;
        if (gm == null || gm.dragging)
            return;
        gm.selectionPointer_ = e.PointerId;
        PressLetter();
    }

    // Only the finger that began the selection moves it; a second finger or a hovering mouse does not.
    public void OnPointerEnter(PointerEventData e)
    {
        if (e.IsPressed && WS_GameManager.Instance is { } gm && gm.selectionPointer_ == e.PointerId)
            PointerEnter();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (WS_GameManager.Instance is { } gm && gm.selectionPointer_ == e.PointerId)
            PointerRelease();
    }
}
