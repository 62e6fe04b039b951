namespace VantrelEngine.UI;

/// <summary>A number within a range.</summary>
public class Slider : TrackControl
{
    // Limited when it is read, so that a screen can give the value before the range.
    private float wanted;

    public float MinValue { get; set => ChangeRange(() => field = value); }

    public float MaxValue { get; set => ChangeRange(() => field = value); } = 1;

    public bool WholeNumbers { get; set => ChangeRange(() => field = value); }

    /// <summary>Setting it raises <see cref="TrackControl.OnValueChanged"/> when it changes.</summary>
    public float Value { get => Limit(wanted); set => Set(value, notify: true); }

    /// <summary>The value as a part of the range, from 0 to 1.</summary>
    [Transient]
    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    /// <summary>The image that is filled up to the value.</summary>
    public Image? Fill { get; set; }

    private protected override float Share { get => NormalizedValue; set => NormalizedValue = value; }

    private protected override float KeyStep =>
        WholeNumbers ? MathF.Max(base.KeyStep, 1 / (MaxValue - MinValue)) : base.KeyStep;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private protected override void ShowValue()
    {
        base.ShowValue();
        Fill?.FillAmount = NormalizedValue;
    }

    private float Limit(float value) =>
        MathF.Max(MinValue, MathF.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));

    private void ChangeRange(Action change)
    {
        wanted = IsActiveAndEnabled ? Value : wanted;
        change();
        ShowValue();
    }

    private void Set(float value, bool notify)
    {
        var before = Value;
        wanted = float.IsNaN(value) ? MinValue : value;
        ShowValue();
        if (notify && Value != before)
        {
            OnValueChanged.Invoke(Value);
        }
    }
}
