namespace Brontelix.OrbexWorks;

/// <summary>
/// One cell of the month grid: a button with a text, its own image for the selection, and below it the images of the
/// event bubble and of the today marker.
/// </summary>
internal sealed class DaySlot(SceneObject slot)
{
    private readonly List<Image> images = slot.GetAllInChildren<Image>();

    public SceneObject Object => slot;

    public Label Number { get; } = slot.GetAllInChildren<Label>()[0];

    private Image Selection => images[0];

    private Image Bubble => images[1];

    private Image TodayMarker => images[2];

    public void Disable() => Draw(isDay: false, hasEntries: false, isToday: false);

    public void ShowDay(int day, bool hasEntries, bool isToday)
    {
        Draw(isDay: true, hasEntries, isToday);
        Number.Text = day.ToString(CultureInfo.InvariantCulture);
        if (!hasEntries)
        {
            Number.Color = PlenmarStyle2.color_dayTextNormal;
        }
    }

    public void Mark() => Selection.Enabled = true;

    public void TakeFocus()
    {
        if (Input.Focused != slot)
        {
            Input.Focus(slot);
        }
    }

    private void Draw(bool isDay, bool hasEntries, bool isToday)
    {
        slot.Require<Button>().Interactable = isDay;
        Number.Enabled = isDay;
        Selection.Enabled = false;
        Bubble.Enabled = hasEntries;
        TodayMarker.Enabled = isToday;
        Bubble.Color = PlenmarStyle2.color_bubbleEvent;
        Selection.Color = TodayMarker.Color = PlenmarStyle2.color_bubbleSelectionMarker;
    }
}
