/*
 * Raises OnBeginSlide on a pointer down while interactable, and OnEndSlide through EndSlide, which
 * clears isDragging first. A pointer up reports whenever the slider is interactable, a cancel only
 * during a slide, and disabling ends the slide silently.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>Reports the normalised value when it is taken hold of and when it is let go.</summary>
public class ImprovedSlider : Slider, ICancelHandler
{
    public DynamicFloatEvent OnBeginSlide { get; } = new();

    public DynamicFloatEvent OnEndSlide { get; } = new();

    public bool isDragging { get; private set; }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable)
        {
            isDragging = true;
            // Read after the base has handled the press, so a change of value made there is
            // included.
            OnBeginSlide.Invoke(NormalizedValue);
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        EndSlide(report: IsInteractable);
    }

    public virtual void OnCancel() => EndSlide(report: isDragging);

    protected override void OnDisable()
    {
        EndSlide(report: false);
        base.OnDisable();
    }

    private void EndSlide(bool report)
    {
        isDragging = false;
        if (report)
        {
            OnEndSlide.Invoke(NormalizedValue);
        }
    }

    public sealed class DynamicFloatEvent : SceneEvent<float>;
}
