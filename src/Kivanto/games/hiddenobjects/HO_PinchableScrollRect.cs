using System.Numerics;
using Kivanto.Engine;

namespace Kivanto.Games.HiddenObjects;

// The picture's pinch-zoom view, on the engine's zoomable view (which it sits beside on the viewport):
// the mouse wheel zooms about the pointer, two fingers about the point between them, the zoom eases
// towards its target, and after a pinch panning waits until every finger has lifted.
//
// Zoom 1 shows the whole picture: the picture keeps its 360 x 450 units and is fitted into whatever
// room the window leaves it, so the zoom limits here are multiples of that fitted size.
public sealed class HO_PinchableScrollRect : Behaviour
{
    // The picture's own size, the space the level's objects are placed in.
    public static readonly Vector2 PictureSize = new(360, 450);

    public float _minZoom = 1f;
    public float _maxZoom = 3f;
    // Share of the gap to the target zoom closed per second.
    public float _zoomLerpSpeed = 12f;
    // Zoom change per wheel notch, in tenths (1: a notch multiplies the zoom by 1.1).
    public float _mouseWheelSensitivity = 1f;

    public ZoomView? View;

    private float fit_;

    public Node? Content => View?.Content;

    // How much the fitted picture is scaled to show it whole in the viewport.
    public float Fit => fit_ > 0 ? fit_ : FitFor(Node.Size);

    // The zoom now and the zoom being approached, 1 being the whole picture.
    public float Zoom => (View?.Scale ?? Fit) / Fit;

    public float _currentZoom => (View?.TargetScale ?? Fit) / Fit;

    public bool _isPinching => View?.IsPinching ?? false;

    public bool blockPan => View?.PanLocked ?? false;

    public static float FitFor(Vector2 viewport) => MathF.Max(0.01f, MathF.Min(viewport.X / PictureSize.X, viewport.Y / PictureSize.Y));

    protected override void Awake() => Configure();

    // One press of + or - on a keyboard zooms this much, about the middle of the view.
    public float _keyZoomStep = 1.25f;

    protected override void Update()
    {
        // A desktop has no second finger: + and - zoom as spreading and closing two fingers would.
        if (View is { IsActiveAndEnabled: true, ZoomEnabled: true } && HO_GameManager.Instance?.inGameStatus_ == HO_InGameStatus.Playing)
        {
            if (Runtime.Keys.GetKeyDown(Key.Plus))
                View.ZoomTo(View.TargetScale * _keyZoomStep);
            else if (Runtime.Keys.GetKeyDown(Key.Minus))
                View.ZoomTo(View.TargetScale / _keyZoomStep);
        }
        // A window of another shape fits the picture afresh, at the same zoom and over the same point.
        var fit = FitFor(Node.Size);
        if (View == null || MathF.Abs(fit - fit_) < 1e-4f)
            return;
        var zoom = fit_ > 0 ? Zoom : _minZoom;
        var position = fit_ > 0 ? View.Position * (fit / fit_) : Vector2.Zero;
        fit_ = fit;
        Configure();
        View.SetView(zoom * fit, position);
    }

    private void Configure()
    {
        if (View == null)
            return;
        var fit = Fit;
        View.MinScale = _minZoom * fit;
        View.MaxScale = _maxZoom * fit;
        View.ApproachSpeed = _zoomLerpSpeed;
        View.WheelSensitivity = 0.1f * _mouseWheelSensitivity;
        View.ZoomAboutPointer = true;
    }

    // Sets the zoom and the picture's position at once (the closing ease of a level, a new level).
    public void SetView(float zoom, Vector2 position)
    {
        if (View == null)
            return;
        if (View.Enabled)
        {
            View.SetView(zoom * Fit, position);
            return;
        }
        // Switched off, the view keeps nothing in range: the caller's values stand as given.
        var s = zoom * Fit;
        View.Content!.Scale = new Vector2(s, s);
        View.Content.AnchoredPosition = position;
    }

    // The drag's move of the picture, dropped while a pinch holds panning off.
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (View != null && !_isPinching && !blockPan)
            View.Position = position;
    }

    // The distance between two canvas points, measured in the picture's own units.
    public float Distance(Vector2 pos1, Vector2 pos2) =>
        Content == null ? Vector2.Distance(pos1, pos2) : Vector2.Distance(Content.CanvasToLocal(pos1), Content.CanvasToLocal(pos2));

    // Moves a rectangle's pivot without moving it on screen: only the pivot and its position change.
    public static void SetPivot(Node? rect, Vector2 pivot)
    {
        if (rect == null)
            return;
        var size = rect.Size;
        var delta = rect.Pivot - pivot;
        var shift = new Vector2(delta.X * size.X, delta.Y * size.Y) * rect.Scale.X;
        rect.Pivot = pivot;
        rect.AnchoredPosition -= shift;
    }
}
