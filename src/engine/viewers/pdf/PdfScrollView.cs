namespace VantrelEngine.UI;

/// <summary>
/// The scroll view of a <see cref="PdfViewer"/>: Control with the wheel zooms, as does a double click.
/// </summary>
public sealed class PdfScrollView : ScrollView, IClickHandler
{
    private const float StepsPerNotch = 0.5f;
    private const float StepsToDouble = 2;

    private PdfViewer Viewer => Object.GetInParents<PdfViewer>()!;

    public override bool OnWheel(PointerEvent e)
    {
        if (!e.Modifiers.HasFlag(KeyModifiers.Control))
        {
            return base.OnWheel(e);
        }

        Viewer.ZoomBy(e.Wheel.Y * StepsPerNotch, e.Position);
        return true;
    }

    public void OnClick(PointerEvent e)
    {
        if (e is { IsPrimary: true, ClickCount: 2, IsDragging: false })
        {
            Viewer.ZoomBy(StepsToDouble * (Viewer.Zoom > 1.01f ? -MathF.Log2(Viewer.Zoom) : 1), e.Position);
        }
    }
}
