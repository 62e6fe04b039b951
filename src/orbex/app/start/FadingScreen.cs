namespace Brontelix.OrbexWorks;

/// <summary>A start-up screen, which fades in and out as a whole.</summary>
public abstract class FadingScreen : Component
{
    public CanvasGroup canvasGroup = null!;
    public Curve fadeCurve = Curve.Linear;

    private const float FadeSeconds = 1;
    private const float ShortestStay = 1;

    private double startTime;
    private TaskHandle? fade;

    protected override void OnCreate()
    {
        startTime = Time.UnscaledNow;
        SetAlpha(Maths.Clamp01(fadeCurve.Evaluate(0)));
    }

    /// <summary>Calls back once the screen has been up long enough not to flash by.</summary>
    protected void AfterShortestStay(Action action) =>
        DelayUtils.WaitWhile(this, () => Time.UnscaledNow - startTime < ShortestStay, false, action);

    protected void FadeIn() => fade = TweenUtils.TweenValues(0f, 1f, FadeSeconds, 0, fadeCurve, this, SetAlpha, null);

    protected void FadeOut(Action? finished, float delay = 0) =>
        TweenUtils.TweenValues(1f, 0f, FadeSeconds, delay, fadeCurve, this, alpha =>
        {
            fade?.Stop();
            SetAlpha(alpha);
        }, finished);

    protected virtual void SetAlpha(float alpha) => canvasGroup.Alpha = alpha;
}
