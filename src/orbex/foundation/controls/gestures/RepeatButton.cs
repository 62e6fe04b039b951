namespace Brontelix.Libs.UIExtensions;

/// <summary>Raises <see cref="OnPress"/> at once, and again and again while it is held.</summary>
public class RepeatButton : CustomSelectable
{
    private DateTime lastFireTime;

    /// <summary>In milliseconds; 0 repeats every frame.</summary>
    public double repeatInterval { get; set; }

    /// <summary>The press goes on while the pointer is off the button.</summary>
    public bool ignorePointerExit { get; set; }

    public SceneEvent OnBeginPress { get; } = new();

    public SceneEvent OnPress { get; } = new();

    /// <summary>Raised on leaving the button, and once more on letting go beside it.</summary>
    public SceneEvent OnEndPress { get; } = new();

    public bool pressing { get; private set; }

    /// <summary>The repeats are running.</summary>
    public bool active { get; private set; }

    protected override bool HoldsLook => ignorePointerExit && pressing;

    public void FireBeginPress() => OnBeginPress.Invoke();

    public void FirePress() => OnPress.Invoke();

    public void FireEndPress() => OnEndPress.Invoke();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Accepts(e))
        {
            // Set first, so that a listener which hides the button ends the press.
            pressing = active = true;
            FireBeginPress();
            Repeat();
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        EndPress(report: Accepts(e), e);
    }

    public override void OnPointerExit(PointerEvent e)
    {
        base.OnPointerExit(e);
        if (Accepts(e) && pressing && !ignorePointerExit)
        {
            active = false;
            FireEndPress();
        }
    }

    public override void OnPointerEnter(PointerEvent e)
    {
        base.OnPointerEnter(e);
        if (Accepts(e) && pressing && !ignorePointerExit)
        {
            active = true;
            FireBeginPress();
        }
    }

    protected override void OnUpdate()
    {
        if (active && !IsInteractable)
        {
            EndPress(report: true, null);
        }
        else if (active && (Clock.UtcNow - lastFireTime).Duration().TotalMilliseconds >= repeatInterval)
        {
            Repeat();
        }
    }

    protected override void OnDisable()
    {
        EndPress(report: active, null);
        base.OnDisable();
    }

    private void Repeat()
    {
        FirePress();
        lastFireTime = Clock.UtcNow;
    }

    private void EndPress(bool report, PointerEvent? e)
    {
        pressing = active = false;
        if (ignorePointerExit)
        {
            ReleaseLook(e);
        }

        if (report)
        {
            FireEndPress();
        }
    }
}
