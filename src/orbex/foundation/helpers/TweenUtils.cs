namespace Brontelix.Libs;

/// <summary>
/// Moves a value from a start to an end along a curve (linear when none is given), reporting it every frame. The
/// duration and the delay are seconds. Stopping the returned task, or losing its target, ends the animation where it
/// is, without the finished callback.
/// </summary>
public static class TweenUtils
{
    public static TaskHandle TweenValues(
        float startValue, float endValue, float duration, float delay, Curve? curve, Component target,
        Action<float> UpdateCallback, Action? FinishedCallback = null) =>
        target.StartTask(Tween(
            duration, delay, curve ?? Curve.Linear,
            v => UpdateCallback(Maths.Lerp(startValue, endValue, v)), FinishedCallback));

    /// <summary>Halves are rounded to the even number.</summary>
    public static TaskHandle TweenValues(
        int startValue, int endValue, float duration, float delay, Curve? curve, Component target,
        Action<int> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback((int)Math.Round(startValue + (double)(((float)endValue - startValue) * v))),
            FinishedCallback);

    public static TaskHandle TweenValues(
        Vector2 startValue, Vector2 endValue, float duration, float delay, Curve? curve, Component target,
        Action<Vector2> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Vector2.Lerp(startValue, endValue, v)), FinishedCallback);

    public static TaskHandle TweenValues(
        Vector3 startValue, Vector3 endValue, float duration, float delay, Curve? curve, Component target,
        Action<Vector3> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Vector3.Lerp(startValue, endValue, v)), FinishedCallback);

    public static TaskHandle TweenValues(
        Vector4 startValue, Vector4 endValue, float duration, float delay, Curve? curve, Component target,
        Action<Vector4> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Vector4.Lerp(startValue, endValue, v)), FinishedCallback);

    /// <summary>Normalised linear interpolation, the short way round.</summary>
    public static TaskHandle TweenValues(
        Quaternion startValue, Quaternion endValue, float duration, float delay, Curve? curve, Component target,
        Action<Quaternion> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Quaternion.Lerp(startValue, endValue, v)), FinishedCallback);

    public static TaskHandle TweenValues(
        Color startValue, Color endValue, float duration, float delay, Curve? curve, Component target,
        Action<Color> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Color.Lerp(startValue, endValue, v)), FinishedCallback);

    /// <summary>Each channel is cut to a whole number.</summary>
    public static TaskHandle TweenValues(
        Color32 startValue, Color32 endValue, float duration, float delay, Curve? curve, Component target,
        Action<Color32> UpdateCallback, Action? FinishedCallback = null) =>
        TweenValues(
            0f, 1f, duration, delay, curve, target,
            v => UpdateCallback(Lerp(startValue, endValue, v)), FinishedCallback);

    private static Color32 Lerp(Color32 from, Color32 to, float v) => new(
        (byte)Maths.Lerp(from.R, to.R, v),
        (byte)Maths.Lerp(from.G, to.G, v),
        (byte)Maths.Lerp(from.B, to.B, v),
        (byte)Maths.Lerp(from.A, to.A, v));

    private static IEnumerator<Wait> Tween(
        float duration, float delay, Curve curve, Action<float> update, Action? finished)
    {
        yield return Wait.Seconds(delay);
        update(curve.Evaluate(0));
        yield return Wait.EndOfFrame;

        var timeSum = 0f;
        while (timeSum < duration)
        {
            timeSum += Time.Delta;
            update(curve.Evaluate(timeSum / duration));
            yield return Wait.EndOfFrame;
        }

        update(curve.Evaluate(1));
        finished?.Invoke();
    }
}
