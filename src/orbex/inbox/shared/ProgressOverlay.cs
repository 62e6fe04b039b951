namespace Tarvo;

/// <summary>
/// An overlay that stays up while a transfer runs. It has a "ProgressSlider" that holds "ProgressNumberText" and
/// "Spinner", and a notice around "WaitText" for those who try to leave.
/// </summary>
public static class ProgressOverlay
{
    private const float FirstShownValue = 0.01f;

    /// <summary>Shows a value from 0 to 1. Unless forced, the bar only moves forward.</summary>
    public static void SetProgress(SceneObject overlay, float value, bool force)
    {
        var slider = overlay.Part<Slider>("ProgressSlider");
        if (!force && value <= slider.Value)
        {
            return;
        }

        var hasBegun = value >= FirstShownValue;
        slider.Value = hasBegun ? value : 0;
        slider.Object.Part("Spinner").SetActive(!hasBegun);
        var number = slider.Object.Part<Label>("ProgressNumberText");
        number.Text = slider.Value.ToString("0%", CultureInfo.InvariantCulture);
        number.Object.SetActive(hasBegun);
        if (force && !hasBegun)
        {
            SetWaitNotice(overlay, isShown: false);
        }
    }

    public static void SetWaitNotice(SceneObject overlay, bool isShown) =>
        overlay.Part("WaitText").Parent!.SetActive(isShown);
}
