namespace Orbex.Pages;

/// <summary>A part that follows the pointer around its pivot, keeping the angle at which it was grabbed.</summary>
public sealed class PirelAtividade11RotateCircle : Component, IDragHandler, ICursorSource
{
    private float baseAngle;

    public PointerCursor Cursor => PointerCursor.Hand;

    public void OnPotentialDrag(PointerEvent e)
    {
        e.UsesDragThreshold = false;
        baseAngle = AngleOf(e) - Transform.Rotation;
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.IsPrimary)
        {
            Transform.Rotation = AngleOf(e) - baseAngle;
        }
    }

    private float AngleOf(PointerEvent e)
    {
        var arm = e.Position - Transform.Position;
        return float.RadiansToDegrees(MathF.Atan2(arm.Y, arm.X));
    }
}
