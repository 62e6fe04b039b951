namespace VantrelEngine.UI;

/// <summary>Lets a screen react to dragging on its rectangle.</summary>
public sealed class DragArea : Component, IDragHandler, ICursorSource
{
    private bool wasDragged;

    /// <summary>
    /// Once in a frame, however many movements it brought, so that it pairs with <see cref="Input.PointerDelta"/>.
    /// </summary>
    public SceneEvent OnDragged { get; } = new();

    public PointerCursor Cursor => PointerCursor.Hand;

    public void OnPotentialDrag(PointerEvent e) => e.UsesDragThreshold = false;

    public void OnDrag(PointerEvent e) => wasDragged |= e.IsPrimary;

    protected override void OnUpdate()
    {
        if (wasDragged)
        {
            wasDragged = false;
            OnDragged.Invoke();
        }
    }
}
