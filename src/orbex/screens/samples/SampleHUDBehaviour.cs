/*
 * OpenMenu, CloseMenu and ToggleMenuOpened go through SetOpen, which records the new state at once
 * and then either starts the Slide task or jumps to the end position. Both ways draw through
 * ShowProgress, which turns one number, 0 for closed and 1 for open, into the look and input state
 * of menu, background and button. OnStart draws the closed state.
 */
namespace Orbex.Pages;

/// <summary>A frame whose side menu slides in from the left over a fading background.</summary>
public sealed class SampleHUDBehaviour : Component
{
    public const float MenuAnimationDuration = 0.25f;
    public const float ButtonAnimationDuration = 0.2f;

    public Transform LeftMenu = null!;
    public CanvasGroup BackgroundCanvasGroup = null!;
    public CanvasGroup LeftMenuCanvasGroup = null!;
    public Button SandwichButton = null!;

    /// <summary>Has the triggers "enter" and "exit".</summary>
    public Animator SandwichButtonAnimator = null!;
    public Curve FadeCurve = Curve.Linear;
    public Curve MenuAnimationCurve = Curve.EaseOut;

    public bool isMenuOpened { get; private set; }

    public Vector2 LeftMenuPosition { get; private set; }

    public void ToggleMenuOpened() => SetOpen(!isMenuOpened);

    public void OpenMenu() => SetOpen(true);

    public void CloseMenu() => SetOpen(false);

    protected override void OnStart()
    {
        // The speed is 1 / 0.2 = 5, so a one-second clip plays in 0.2 seconds.
        SandwichButtonAnimator.Speed = 1 / ButtonAnimationDuration;
        ShowProgress(0);
    }

    private void SetOpen(bool open)
    {
        if (open == isMenuOpened)
        {
            return;
        }

        isMenuOpened = open;
        // An older slide must end here, or two would write opposite progress in the same frames.
        StopAllTasks();
        if (IsActiveAndEnabled)
        {
            StartTask(Slide(open));
        }
        else
        {
            ShowProgress(open ? 1 : 0);
        }
    }

    private IEnumerator<Wait> Slide(bool open)
    {
        SandwichButtonAnimator.SetTrigger(open ? "enter" : "exit");
        for (var elapsed = 0f; elapsed < MenuAnimationDuration; elapsed += Time.Delta)
        {
            var done = elapsed / MenuAnimationDuration;
            ShowProgress(open ? done : 1 - done);
            yield return Wait.EndOfFrame;
        }

        // The loop stops short of the full duration, so only this call reaches the exact end and
        // makes the button usable again.
        ShowProgress(open ? 1 : 0);
    }

    private void ShowProgress(float progress)
    {
        var (isClosed, isOpen) = (Maths.Approximately(progress, 0), Maths.Approximately(progress, 1));
        SandwichButton.Interactable = isClosed || isOpen;
        BackgroundCanvasGroup.Alpha = FadeCurve.Evaluate(progress);
        BackgroundCanvasGroup.BlocksInput = !isClosed;
        // With a SizeDelta.X of 300, a curve value of 0.25 gives -225.
        var x = Maths.Lerp(-LeftMenu.SizeDelta.X, 0, MenuAnimationCurve.Evaluate(progress));
        LeftMenuPosition = LeftMenuPosition with { X = x };
        LeftMenu.AnchoredPosition = LeftMenuPosition;
        LeftMenuCanvasGroup.BlocksInput = LeftMenuCanvasGroup.Interactable = isOpen;
    }
}
