/*
 * Lets the user seek, and shows or hides the controls over the video. A drag runs through
 * BeginSeek, SeekHandleMoved and EndSeek, and isSeeking keeps position reports from pulling the
 * handle away meanwhile. Showing the controls cancels the hide timer, hiding starts it anew, and
 * both paths meet in FadeControls, which drives one fade at a time and remembers where it is
 * heading.
 */
namespace Brontelix.Libs.UIExtensions;

public partial class CustomVideoPlayer
{
    private const float ControlsStaySeconds = 2.3f;
    private const float ControlsFadeSeconds = 0.3f;
    private const double SeekFadeMilliseconds = 100;
    private const float SeekBrightness = 0.75f;

    /// <summary>Holds the controls, which hide while the video plays and go along into fullscreen.</summary>
    public CanvasGroup? controlsGroup;

    private readonly Curve seekFadeCurve = Curve.Linear;
    private TaskHandle? hideTimer;
    private TaskHandle? controlsFade;
    private float controlsTarget;

    /// <summary>The user holds the seek handle, so the position does not move it.</summary>
    public bool isSeeking { get; private set; }

    /// <summary>The time under the seek handle; only with <see cref="CustomMediaPlayer.fireMoreEvents"/>.</summary>
    public DynamicTimeSpanEvent OnHandleTimeChanged { get; } = new();

    /// <summary>Does nothing while the duration is not known.</summary>
    public void SeekTo(float normalizedPosition)
    {
        if (duration > TimeSpan.Zero)
        {
            // A known duration implies an attached player, since Initialize attaches it before any
            // length is read. With 80 seconds and 0.25 the position becomes 20 seconds.
            videoPlayer!.Position = duration.TotalSeconds * normalizedPosition;
            isSeeking = false;
        }
    }

    public void BeginSeek(float normalizedPosition)
    {
        isSeeking = true;
        FadePicture(SeekFadeMilliseconds, seekFadeCurve, from: 1, to: SeekBrightness);
        ControlsFadeIn();
    }

    public void EndSeek(float normalizedPosition)
    {
        SeekTo(normalizedPosition);
        // SeekTo returns early while the duration is unknown, so the flag is cleared here as well.
        isSeeking = false;
        FadePicture(SeekFadeMilliseconds, seekFadeCurve, from: SeekBrightness, to: 1);
        ControlsFadeOut();
    }

    public void SeekHandleMoved(float normalizedPosition)
    {
        if (fireMoreEvents)
        {
            OnHandleTimeChanged.Invoke(duration * normalizedPosition);
        }
    }

    public void ControlsFadeIn()
    {
        // A timer left from before would hide the controls that are about to be shown.
        CancelControlsFadeOut();
        FadeControls(1);
    }

    /// <summary>Hides the controls after a while.</summary>
    public void ControlsFadeOut()
    {
        CancelControlsFadeOut();
        hideTimer = StartTask(HideLater());

        IEnumerator<Wait> HideLater()
        {
            yield return Wait.Seconds(ControlsStaySeconds);
            FadeControls(0);
        }
    }

    /// <summary>Only while playing; otherwise the controls stay anyway.</summary>
    public void ControlsFadeInThenOut()
    {
        if (state == PlayerState.PLAY)
        {
            ControlsFadeIn();
            ControlsFadeOut();
        }
    }

    internal void CancelControlsFadeOut() => hideTimer?.Stop();

    /// <summary>
    /// Steps of a volume fade arrive here too, so a fade-in during playback keeps restarting the
    /// hide timer.
    /// </summary>
    private protected override void SwitchChanged() => ControlsFadeInThenOut();

    private protected override void ReportPosition()
    {
        OnTimeChanged.Invoke(positionAbsolute);
        OnRemainingTimeChanged.Invoke(RemainingTime);
        if (!isSeeking)
        {
            OnSeekChanged.Invoke((float)positionNormalized);
        }
    }

    private void FadeControls(float target)
    {
        if (!controlsGroup.IsAlive() || targetMode == TargetMode.Material)
        {
            return;
        }

        var group = controlsGroup;
        if (!group.Object.IsActiveInHierarchy || !IsActiveAndEnabled || group.Alpha == target)
        {
            // The value is set at once where no fade can run or none is needed; Apply also brings
            // the input flags into line with it.
            controlsFade?.Stop();
            Apply(target);
        }
        else if (controlsFade?.IsDone != false || controlsTarget != target)
        {
            // A running fade to the same target is left alone. One to another target gives way,
            // and the new one starts from the present alpha, so nothing jumps.
            controlsFade?.Stop();
            controlsFade =
                TweenUtils.TweenValues(group.Alpha, target, ControlsFadeSeconds, 0, Curve.EaseInOut, this, Apply);
        }

        controlsTarget = target;

        void Apply(float alpha)
        {
            group.Interactable = group.BlocksInput = !Maths.Approximately(alpha, 0);
            group.Alpha = alpha;
        }
    }
}
