namespace Orbex.Pages;

/// <summary>
/// Lets the user enlarge a picture that fills its parent: by the wheel, a double click or buttons, and then drag it
/// about. It is whole again each time it is shown.
/// </summary>
public sealed class ZoomAndPan : Component, IWheelHandler, IDragHandler, IClickHandler
{
    private const float Step = 1.5f;
    private const float WheelStep = 1.2f;
    private const float MostZoom = 6;

    private float Zoom => Transform.Scale.X;

    private Transform Frame => Object.Parent!.Transform;

    public void ZoomIn() => ZoomTo(Zoom * Step, Vector2.Zero);

    public void ZoomOut() => ZoomTo(Zoom / Step, Vector2.Zero);

    public bool OnWheel(PointerEvent e)
    {
        ZoomTo(Zoom * MathF.Pow(WheelStep, e.Wheel.Y), FromMiddle(e));
        return true;
    }

    public void OnClick(PointerEvent e)
    {
        if (e.ClickCount == 2)
        {
            ZoomTo(Zoom > 1 ? 1 : Step * Step, FromMiddle(e));
        }
    }

    public void OnDrag(PointerEvent e) => MoveTo(Transform.AnchoredPosition + (e.Delta / Frame.WorldScale));

    protected override void OnEnable() => ZoomTo(1, Vector2.Zero);

    protected override void OnSizeChanged() => MoveTo(Transform.AnchoredPosition);

    private Vector2 FromMiddle(PointerEvent e) => Frame.ToLocal(e.Position) - Frame.Rect.Center;

    private void ZoomTo(float zoom, Vector2 fixedPoint)
    {
        var factor = Math.Clamp(zoom, 1, MostZoom) / Zoom;
        Transform.Scale *= factor;
        MoveTo(fixedPoint + ((Transform.AnchoredPosition - fixedPoint) * factor));
    }

    private void MoveTo(Vector2 position)
    {
        var reach = Vector2.Max((Require<PictureGraphic>().PictureRect.Size * Zoom) - Frame.Size, Vector2.Zero) / 2;
        Transform.AnchoredPosition = Vector2.Clamp(position, -reach, reach);
    }
}
