using Kivanto.Engine;
using Kivanto.Platform;

namespace Kivanto.Services;

/// <summary>
/// Makes the links inside a label live: a press on a link opens its address, and the link under the mouse
/// takes the hover colour so the player sees it can be pressed.
/// </summary>
public sealed class OpenHyperlinks : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool doesColorChangeOnHover = true;
    public Color hoverColor = new(60f / 255f, 120f / 255f, 1f, 1f);
    public Label? text_;

    // The pointer over the text, if any; its position follows the pointer while it stays over it.
    private PointerEventData? pointer_;
    private string? currentLink_;

    public string? CurrentLink => currentLink_;

    protected override void Awake()
    {
        text_ ??= Node.GetComponent<Label>();
        // The label has to take presses for its links to work.
        if (text_ != null)
            text_.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (text_?.LinkAt(e.Position) is { } link)
            UrlOpener.Open(link);
    }

    public void OnPointerEnter(PointerEventData e) => pointer_ = e;

    public void OnPointerExit(PointerEventData e)
    {
        if (pointer_ == e)
            pointer_ = null;
    }

    protected override void LateUpdate()
    {
        if (text_ == null)
            return;
        var under = pointer_ != null && Node.ContainsCanvasPoint(pointer_.Position) ? text_.LinkAt(pointer_.Position) : null;
        if (currentLink_ != null && under != currentLink_)
        {
            // Back to the colours the text gives the link.
            text_.HoveredLink = null;
            currentLink_ = null;
            Runtime.NeedsRedraw = true;
        }
        if (under != null && under != currentLink_)
        {
            currentLink_ = under;
            if (doesColorChangeOnHover)
            {
                text_.LinkHoverColor = hoverColor;
                text_.HoveredLink = under;
                Runtime.NeedsRedraw = true;
            }
        }
    }

    protected override void OnDisable()
    {
        pointer_ = null;
        currentLink_ = null;
        if (text_ != null)
            text_.HoveredLink = null;
    }
}
