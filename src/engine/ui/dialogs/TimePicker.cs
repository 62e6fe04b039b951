namespace VantrelEngine.UI;

/// <summary>Hours and minutes, typed or stepped with buttons and with the up and down keys.</summary>
public sealed class TimePicker : Picker<TimeOnly>
{
    public InputField Hours { get; set; } = null!;

    public InputField Minutes { get; set; } = null!;

    [Transient]
    public override TimeOnly Value
    {
        get => new(Read(Hours, 23), Read(Minutes, 59));
        set => (Hours.Text, Minutes.Text) = ($"{value.Hour:00}", $"{value.Minute:00}");
    }

    public void AddMinutes(int minutes) => Value = Value.AddMinutes(minutes);

    public override bool OnKey(KeyEvent e)
    {
        var steps = e.Key switch { Key.Up => 1, Key.Down => -1, _ => 0 };
        if (steps != 0)
        {
            AddMinutes(Minutes.IsFocused ? steps : steps * 60);
            Input.Focused?.Get<InputField>()?.SelectAll();
        }

        return steps != 0;
    }

    protected override void OnStart()
    {
        // What was typed beyond the range shows as the time that would be picked.
        Hours.OnEndEdit.AddListener(_ => AddMinutes(0));
        Minutes.OnEndEdit.AddListener(_ => AddMinutes(0));
        Hours.Activate();
        Hours.SelectAll();
    }

    private static int Read(InputField field, int most) =>
        int.TryParse(field.Text, CultureInfo.InvariantCulture, out var number) ? Math.Clamp(number, 0, most) : 0;
}
