/*
 * Caps a rectangle's width and height at the end of a frame. Enabling, a display resize, a new
 * parent and a size change lead to Refresh, which starts Cap unless one is already waiting.
 * Without a canvas nothing is capped.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>Gives its rectangle a greatest size, or the canvas's where that is smaller.</summary>
public class LayoutElementAdditionals : Component
{
    public Canvas? canvas;

    /// <summary>Below 0 the width is left alone.</summary>
    public float maxWidth = -1;

    /// <summary>Below 0 the height is left alone.</summary>
    public float maxHeight = -1;

    /// <summary>A refresh is waiting for the end of the frame.</summary>
    public bool locked { get; private set; }

    private Vector2 Limits => new(maxWidth, maxHeight);

    public void Refresh()
    {
        if (IsActiveAndEnabled && canvas is not null && !locked)
        {
            StartTask(Cap(canvas.Transform));
        }
    }

    protected override void OnCreate()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            // Anchors that differ stretch the axis with the parent, so a limited axis is pinned to
            // the parent's middle.
            if (Limits[axis] >= 0 && !Maths.Approximately(Transform.AnchorMin[axis], Transform.AnchorMax[axis]))
            {
                Transform.AnchorMin = Transform.AnchorMin.WithElement(axis, 0.5f);
                Transform.AnchorMax = Transform.AnchorMax.WithElement(axis, 0.5f);
                Transform.Pivot = Transform.Pivot.WithElement(axis, 0.5f);
            }
        }
    }

    protected override void OnEnable()
    {
        Display.Resized.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        Display.Resized.RemoveListener(Refresh);
        StopAllTasks();
        // The stopped task can no longer clear this, and Refresh would ignore later calls.
        locked = false;
    }

    protected override void OnParentChanged() => Refresh();

    protected override void OnSizeChanged() => Refresh();

    private IEnumerator<Wait> Cap(Transform bounds)
    {
        locked = true;
        yield return Wait.EndOfFrame;
        var (capped, size) = (Vector2.Min(bounds.Size, Limits), Transform.Size);
        // The cap is set outright: with maxWidth 400, a canvas 300 wide gives 300 and one 800 wide
        // gives 400. A Refresh that this change triggers is ignored, as locked is still true.
        Transform.Size = new Vector2(maxWidth >= 0 ? capped.X : size.X, maxHeight >= 0 ? capped.Y : size.Y);
        locked = false;
    }
}
