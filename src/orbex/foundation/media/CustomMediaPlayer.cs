namespace Brontelix.Libs.UIExtensions;

/// <summary>
/// What the audio and the video player have in common: the switches, the volume with its fades, the position.
/// </summary>
public abstract class CustomMediaPlayer : Component
{
    /// <summary>In milliseconds; 0 or below is none.</summary>
    public double fadeIn = -1;

    /// <inheritdoc cref="fadeIn"/>
    public double fadeOut = -1;

    public Curve fadeInCurve = Curve.EaseInOut;
    public Curve fadeOutCurve = new(t => 1 - Curve.EaseInOut.Evaluate(t));

    /// <summary>Raise the events about times and positions too, which come every frame.</summary>
    public bool fireMoreEvents;

    private protected bool playQueued;
    private protected bool initialized;
    private protected TaskHandle? playTask;

    private bool isMuted;
    private bool isLooping;
    private float currentVolume = 1;
    private float chosenVolume = 1;
    private bool isFadeReporting;
    private TaskHandle? volumeFadeIn;

    public bool autoPlay { get; set; }

    public bool mute { get => isMuted; set => SetMute(value); }

    public bool loop { get => isLooping; set => SetLoop(value); }

    /// <summary>From 0 to 1. It follows a fade while one runs.</summary>
    public float volume { get => currentVolume; set => SetVolume(value); }

    public TimeSpan duration { get; private protected set; }

    public TimeSpan positionAbsolute { get; private set; }

    public double positionNormalized { get; private set; }

    public DynamicBoolEvent OnMuteChanged { get; } = new();

    public DynamicBoolEvent OnLoopChanged { get; } = new();

    public DynamicFloatEvent OnVolumeChanged { get; } = new();

    public DynamicTimeSpanEvent OnDurationChanged { get; } = new();

    public DynamicTimeSpanEvent OnTimeChanged { get; } = new();

    public DynamicTimeSpanEvent OnRemainingTimeChanged { get; } = new();

    public DynamicFloatEvent OnSeekChanged { get; } = new();

    /// <summary>Raised with whatever the page should tell the user about.</summary>
    public SceneEvent<MediaFault> OnFault { get; } = new();

    private protected abstract bool IsPlaying { get; }

    private protected TimeSpan RemainingTime =>
        duration > positionAbsolute ? duration - positionAbsolute : TimeSpan.Zero;

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();

    public void TogglePlayPause() => SetPlayPause(!IsPlaying);

    public void TogglePlayStop() => SetPlayStop(!IsPlaying);

    public void SetPlayPause(bool shouldPlay) => (shouldPlay ? Play : (Action)Pause)();

    public void SetPlayStop(bool shouldPlay) => (shouldPlay ? Play : (Action)Stop)();

    public void SetMute(bool mute)
    {
        isMuted = mute;
        Announce(OnMuteChanged, mute);
    }

    public void SetLoop(bool loop)
    {
        isLooping = loop;
        Announce(OnLoopChanged, loop);
    }

    public void SetVolume(float volume)
    {
        // A slider that follows a fade reports each step back, which is not the user's choice.
        if (!isFadeReporting)
        {
            chosenVolume = volume;
            ShowVolume(volume);
        }
    }

    /// <summary>Hands mute, loop and volume to the engine; false while there is nothing to hand them to.</summary>
    private protected abstract bool ApplySwitches();

    private protected virtual void SwitchChanged()
    {
    }

    private protected abstract void ReportPosition();

    private protected void ReapplySwitches()
    {
        SetMute(mute);
        SetLoop(loop);
        ShowVolume(volume);
    }

    private protected void PlayIfAsked()
    {
        if (autoPlay || playQueued)
        {
            playQueued = false;
            Play();
        }
    }

    /// <summary>Starts playing, unless an earlier request is still on its way there.</summary>
    private protected void StartPlayTask(IEnumerator<Wait> routine)
    {
        playQueued |= !initialized;
        if (initialized && !IsPlaying && playTask?.IsDone != false)
        {
            playTask = StartTask(routine);
        }
    }

    private protected void UpdateSeek(double absolute, double normalized)
    {
        (positionAbsolute, positionNormalized) = (TimeSpan.FromSeconds(absolute), normalized);
        if (fireMoreEvents)
        {
            ReportPosition();
        }
    }

    private protected void ReportDuration(TimeSpan value)
    {
        if (fireMoreEvents)
        {
            OnDurationChanged.Invoke(value);
        }
    }

    private protected void FadeVolumeIn()
    {
        volumeFadeIn?.Stop();
        volumeFadeIn = Fade(fadeIn, fadeInCurve, share => ShowVolume(chosenVolume * share));
    }

    private protected TaskHandle FadeVolumeOut()
    {
        volumeFadeIn?.Stop();
        return Fade(fadeOut, fadeOutCurve, share => ShowVolume(chosenVolume * share));
    }

    /// <summary>Goes back to the last volume that was set from outside a fade.</summary>
    private protected void RestoreVolume()
    {
        volumeFadeIn?.Stop();
        ShowVolume(chosenVolume);
    }

    /// <summary>Reports the curve's value, from 0 to 1, at once and then at the end of every frame.</summary>
    private protected TaskHandle Fade(double milliseconds, Curve curve, Action<float> report)
    {
        return StartTask(Steps((float)(milliseconds / 1000)));

        IEnumerator<Wait> Steps(float seconds)
        {
            report(Maths.Clamp01(curve.Evaluate(0)));
            yield return Wait.EndOfFrame;
            for (var elapsed = 0f; elapsed < seconds;)
            {
                elapsed += Time.Delta;
                report(Maths.Clamp01(curve.Evaluate(elapsed / seconds)));
                yield return Wait.EndOfFrame;
            }

            report(Maths.Clamp01(curve.Evaluate(1)));
        }
    }

    private void ShowVolume(float value)
    {
        currentVolume = value;
        isFadeReporting = true;
        Announce(OnVolumeChanged, value);
        isFadeReporting = false;
    }

    private void Announce<T>(SceneEvent<T> changed, T value)
    {
        if (ApplySwitches())
        {
            changed.Invoke(value);
            SwitchChanged();
        }
    }

    public sealed class DynamicBoolEvent : SceneEvent<bool>;

    public sealed class DynamicFloatEvent : SceneEvent<float>;

    public sealed class DynamicTimeSpanEvent : SceneEvent<TimeSpan>;
}
