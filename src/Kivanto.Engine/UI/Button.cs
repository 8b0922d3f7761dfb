namespace Kivanto.Engine;

/// <summary>A pressable control: calls its listeners on a click while interactable, tints while pressed.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable_ = true;
    private bool pressed_;
    private bool hovered_;
    private Color? baseColor_;
    private List<Action> onClick_ = new();

    /// <summary>The graphic tinted by the button's state; the node's own graphic by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color HoverTint { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Grows a little while pressed, so every press shows at once.</summary>
    public float PressedScale { get; set; } = 0.96f;

    public bool Interactable
    {
        get => interactable_;
        set
        {
            interactable_ = value;
            ApplyTint();
        }
    }

    public IReadOnlyList<Action> Listeners => onClick_;

    public void AddListener(Action a) => onClick_.Add(a);

    public void RemoveAllListeners() => onClick_.Clear();

    /// <summary>Whether a press would do anything now (interactable and not in a non-interactable group).</summary>
    public bool IsInteractable()
    {
        if (!interactable_)
            return false;
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { Interactable: false })
                return false;
        return true;
    }

    /// <summary>Runs the listeners as a click would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        foreach (var a in onClick_.ToArray())
            a();
    }

    protected override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
        baseColor_ = TargetGraphic?.Color;
    }

    public void OnPointerDown(PointerEventData e)
    {
        pressed_ = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed_ = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e) => Press();

    public void OnPointerEnter(PointerEventData e)
    {
        hovered_ = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        hovered_ = false;
        pressed_ = false;
        ApplyTint();
    }

    /// <summary>Call after changing the target graphic's colour from code, so tints start from it.</summary>
    public void SetBaseColor(Color c)
    {
        baseColor_ = c;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null || baseColor_ == null)
            return;
        var tint = !IsInteractable() ? DisabledTint : pressed_ ? PressedTint : hovered_ ? HoverTint : Color.White;
        TargetGraphic.Color = baseColor_.Value * tint;
        if (PressedScale != 1f)
            visualScale_ = pressed_ && IsInteractable() ? PressedScale : 1f;
    }

    private float visualScale_ = 1f;

    /// <summary>The extra scale the renderer applies while the button is held.</summary>
    public float VisualScale => visualScale_;

    protected override void OnDisable()
    {
        pressed_ = false;
        hovered_ = false;
        ApplyTint();
    }

    protected override void ResetForClone()
    {
        base.ResetForClone();
        onClick_ = new List<Action>();
        pressed_ = false;
        hovered_ = false;
    }

    protected internal override void AfterInstantiate()
    {
        if (TargetGraphic != null && TargetGraphic.Node != null && !ReferenceEquals(TargetGraphic.Node, Node) && !IsInSubtree(TargetGraphic.Node))
            TargetGraphic = null;
    }

    private bool IsInSubtree(Node n)
    {
        for (var a = n; a != null; a = a.Parent)
            if (a == Node)
                return true;
        return false;
    }
}
