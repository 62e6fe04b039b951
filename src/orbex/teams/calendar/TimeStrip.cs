namespace Brontelix.OrbexWorks;

/// <summary>The hour picker or the minute picker of the entry form: a row of buttons whose texts are numbers.</summary>
internal sealed class TimeStrip(SceneObject picker)
{
    private const float TextSize = 35;
    private const float ChosenTextSize = TextSize + 10;

    private static readonly Color32 TextColor = new(156, 156, 156);

    private readonly List<Label> numbers = picker.GetAllInChildren<Label>();

    /// <summary>Highlights one number, or none.</summary>
    public void Highlight(Label? chosen)
    {
        foreach (var number in numbers)
        {
            number.Color = number == chosen ? PlenmarStyle2.color_bubbleSelectionMarker : TextColor;
            number.Size = number == chosen ? ChosenTextSize : TextSize;
        }

        if (chosen is not null)
        {
            picker.Get<SnapScrollView>()?.SnapTo(chosen.Object);
        }
    }

    public void Highlight(int? index) => Highlight(numbers.ElementAtOrDefault(index ?? -1));
}
