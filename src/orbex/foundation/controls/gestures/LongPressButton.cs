/*
 * Tells a long press from a click with a timed task. An accepted pointer down clears fired and
 * starts Hold, which raises OnLongPress if it runs to its end; fired then makes TakesClick false.
 * Letting go, leaving or disabling stops the task, and Act stops it before raising OnClick.
 */
namespace Brontelix.Libs.UIExtensions;

/// <summary>Raises one event when it is held and another on a shorter press, never both for one press.</summary>
public class LongPressButton : CustomButton
{
    private TaskHandle? WaitCoroutine;

    /// <summary>In milliseconds.</summary>
    public double longPressDuration { get; set; } = 1000;

    public SceneEvent OnClick { get; } = new();

    public SceneEvent OnLongPress { get; } = new();

    /// <summary>This press has raised its event.</summary>
    public bool fired { get; private set; }

    protected override bool TakesClick => !fired;

    public void FireClick()
    {
        // Set before the event, so that a listener already finds this press spent.
        fired = true;
        OnClick.Invoke();
    }

    public void FireLongPress()
    {
        fired = true;
        OnLongPress.Invoke();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Accepts(e))
        {
            fired = false;
            WaitCoroutine = StartTask(Hold());
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        WaitCoroutine?.Stop();
    }

    public override void OnPointerExit(PointerEvent e)
    {
        base.OnPointerExit(e);
        WaitCoroutine?.Stop();
    }

    protected override void Act()
    {
        WaitCoroutine?.Stop();
        FireClick();
    }

    protected override void OnDisable()
    {
        WaitCoroutine?.Stop();
        base.OnDisable();
    }

    private IEnumerator<Wait> Hold()
    {
        // Converts milliseconds to seconds: the default 1000 waits 1000 * 0.001 = 1 second.
        yield return Wait.Seconds((float)longPressDuration * 0.001f);
        DoStateTransition(VisualState.Highlighted, instant: false);
        FireLongPress();
    }
}
