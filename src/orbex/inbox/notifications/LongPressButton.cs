/*
 * A press starts a timed task that raises the long press; releasing the primary pointer, leaving
 * the button or an accepted click stops it. The flag set by either event keeps the click that ends
 * a long press from being raised. Held for 0.4 of the default 1 second, the button clicks; held
 * for 1.2, it raises only the long press.
 */
namespace Tarvo.Notification;

/// <summary>A button that tells a click from a long press.</summary>
public sealed class LongPressButton : Selectable, IClickHandler, ISubmitHandler
{
    /// <summary>In seconds.</summary>
    public float longPressDuration = 1;

    private TaskHandle? wait;

    /// <summary>An event was raised since the pointer went down.</summary>
    private bool fired;

    public SceneEvent OnClick { get; } = new();

    public SceneEvent OnLongPress { get; } = new();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Accepts(e))
        {
            fired = false;
            wait?.Stop();
            wait = StartTask(AwaitLongPress());
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (e.IsPrimary)
        {
            wait?.Stop();
        }
    }

    public override void OnPointerExit(PointerEvent e)
    {
        base.OnPointerExit(e);
        wait?.Stop();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Accepts(e))
        {
            wait?.Stop();
            if (!fired)
            {
                FireClick();
            }
        }
    }

    void IClickHandler.OnClick(PointerEvent e) => OnPointerClick(e);

    public void OnSubmit()
    {
        if (IsUsable)
        {
            // A submit during a held press ends the wait, and the flag set by FireClick keeps the
            // release from clicking again.
            wait?.Stop();
            FireClick();
            ShowSubmit();
        }
    }

    public void FireClick()
    {
        fired = true;
        OnClick.Invoke();
    }

    public void FireLongPress()
    {
        fired = true;
        OnLongPress.Invoke();
    }

    private IEnumerator<Wait> AwaitLongPress()
    {
        yield return Wait.Seconds(longPressDuration);
        // Asked again because the button can become unusable during the wait.
        if (IsUsable)
        {
            DoStateTransition(VisualState.Highlighted, instant: false);
            FireLongPress();
        }
    }
}
