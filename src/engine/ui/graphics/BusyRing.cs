namespace VantrelEngine.UI;

/// <summary>The turning arc that stands for a wait.</summary>
public sealed class BusyRing() : Graphic(isHitTarget: false)
{
    public float Thickness { get; set => Restyle(ref field, value); } = 10;

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        var turn = (float)(Time.UnscaledNow % 1 * 360);
        painter.DrawArc(rect.Fit(Vector2.One).Inflate(-Thickness / 2), -turn, 270, Color * tint, Thickness);

        // Asked from here, so that a ring which is faded out or scrolled away keeps nothing drawing.
        Repaint();
    }
}
