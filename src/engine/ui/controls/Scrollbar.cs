namespace VantrelEngine.UI;

/// <summary>
/// A handle as long as the part of something that shows. A scroll view that names it keeps both in step.
/// </summary>
public class Scrollbar : TrackControl
{
    private const float ShortestHandle = 0.08f;

    private ScrollView? view;
    private float position;

    /// <summary>From 0, at the left or the bottom, to 1.</summary>
    public float Value
    {
        get => position;
        set
        {
            view?.SetAxis(Vertical ? 1 : 0, value);
            MoveTo(value);
        }
    }

    /// <summary>The handle's part of the track.</summary>
    public float Size
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            ShowValue();
        }
    } = 0.2f;

    private protected override float Share { get => Value; set => Value = value; }

    private protected override float HandleShare => MathF.Max(Size, ShortestHandle);

    /// <summary>Shows where a view stands. The bar is hidden while there is nothing to scroll.</summary>
    internal void Follow(ScrollView followed, float value, float shownShare)
    {
        (view, Size) = (followed, shownShare);
        Object.SetActive(shownShare < 0.999f);
        MoveTo(value);
    }

    private void MoveTo(float value)
    {
        if (Maths.Clamp01(value) != position)
        {
            position = Maths.Clamp01(value);
            ShowValue();
            OnValueChanged.Invoke(position);
        }
    }
}
