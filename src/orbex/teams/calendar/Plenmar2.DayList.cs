/*
 * Turns the stored entries of the selected day into rows cloned from a template, after clearing
 * the old rows so that none shows twice. Each row's buttons are bound to its own entry, and
 * deleting or editing goes through the calendar's shared methods. Sorting leaves the stored list
 * as it is.
 */
namespace Brontelix.OrbexWorks;

public sealed partial class Plenmar2
{
    private static readonly Color32 AlarmOffColor = new(130, 130, 130);

    /// <summary>Rebuilds the list of the selected day, by time; entries without a time come first.</summary>
    public void populateEventVisualizer()
    {
        var entries = getEventList(currentTime.year, currentTime.month, currentTime.day);
        eventObjcContent.DestroyChildren();
        foreach (var entry in entries.OrderBy(entry => entry.time))
        {
            FillRow(eventObj.Clone(eventObjcContent, row => row.Show()), entry);
        }

        emptyDayHint?.SetActive(entries.Count == 0);
        PlenmarStyle2.changeUIStyle(current_UiStyle);
    }

    private static Color32 AlarmColor(bool isOn) => isOn ? PlenmarStyle2.color_bubbleEvent : AlarmOffColor;

    private void FillRow(SceneObject row, EventObj entry)
    {
        if (row.GetAllInChildren<Button>() is not [var open, var delete, var edit, ..]
            || row.GetAllInChildren<Label>() is not [var name, var time, ..])
        {
            throw new InvalidOperationException("A row of the calendar needs three buttons and two texts.");
        }

        name.Text = entry.name;
        time.Text = entry.time?.ToString(@"hh\:mm", CultureInfo.InvariantCulture);
        // Paints all the row's images first, the two button images included; the next call then
        // clears those two, so the order matters.
        PlenmarStyle2.Paint(AlarmColor(entry.alarm), row.GetAllInChildren<Image>());
        PlenmarStyle2.Paint(Color.Clear, [delete.Require<Image>(), edit.Require<Image>()]);
        open.OnClick.AddListener(entry.Open);
        // The date is read at the click, not when the row is built.
        delete.OnClick.AddListener(() => removeEvent(currentTime.year, currentTime.month, currentTime.day, entry));
        edit.OnClick.AddListener(() => evtListener_ModifyEvent(entry));
    }
}
