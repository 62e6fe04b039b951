namespace Orbex.Pages;

/// <summary>While its screen lasts, a drag starts after the same physical distance on every display.</summary>
public sealed class DragThresholdCalibrator : Component
{
    private const float CentimetresPerInch = 2.54f;

    /// <summary>In centimetres.</summary>
    public float dragThreshold = 0.25f;

    public void SetDragThreshold() => SetDragThreshold(dragThreshold);

    public void SetDragThreshold(float threshold)
    {
        if (Display.Dpi > 0)
        {
            Input.DragThreshold = MathF.Round(threshold / CentimetresPerInch * Display.Dpi);
        }
        else
        {
            Log.Warning("Could not calibrate the EventSystem drag threshold.");
        }
    }

    protected override void OnStart() => SetDragThreshold();

    protected override void OnDestroy() => Input.ResetDragThreshold();
}
