/*
 * Runs one form for both adding and changing an entry. OpenForm fills it and records the entry
 * being edited, the slider and alarm handlers update the chosen values, and
 * evtListener_AddNewEvent checks the fields before StoreForm adds or replaces. CloseForm then
 * forgets the edited entry, so the next opening starts afresh.
 */
namespace Brontelix.OrbexWorks;

// The form that adds an entry to the selected day, or changes one.
public sealed partial class Plenmar2
{
    /// <summary>
    /// Hour 0 and minute 0 are valid choices, so "none" needs a value outside both ranges.
    /// </summary>
    private const int NoTime = -1;
    private const int MinuteStep = 5;

    /// <summary>
    /// Null while the form adds an entry; otherwise the entry that StoreForm replaces.
    /// </summary>
    private EventObj? editedEntry;

    /// <summary>The form's alarm switch.</summary>
    public bool currentAlarmValue { get; private set; } = true;

    /// <summary>The form's hour; -1 for none.</summary>
    public int selected_hours { get; private set; } = NoTime;

    /// <summary>The form's minute; -1 for none.</summary>
    public int selected_minutes { get; private set; } = NoTime;

    private SceneObject AlarmSwitch => btn_AddEvent[^1];

    private InputField NameField => field_Name.Require<InputField>();

    private InputField DescriptionField => field_Description.Require<InputField>();

    private TimeStrip Hours => new(field_TimeSlider[0]);

    private TimeStrip Minutes => new(field_TimeSlider[1]);

    /// <summary>Opens the empty form, or closes the form when it is open.</summary>
    public void evtListener_ShowAddEvent()
    {
        if (addEvent_Visualizer.IsActive)
        {
            CloseForm();
            // CloseForm leaves the chosen time alone, so it is cleared separately here.
            ShowTime(null);
        }
        else
        {
            OpenForm(null, Color.Black);
        }
    }

    public void evtListener_ModifyEvent(EventObj e)
    {
        event_Visualizer.Hide();
        OpenForm(e, PlenmarStyle2.color_topGrid);
        // Must follow OpenForm, which writes the language's caption into this same label.
        TextOf(add_event_labels[0]).Text = e.name;
    }

    public void evtListener_onAlarm_Enable_Disable() => SetAlarm(!currentAlarmValue);

    public void onSliderHoursSelect(SceneObject button)
    {
        selected_hours = NumberIn(button);
        Hours.Highlight(TextOf(button));
    }

    public void onSliderMinutesSelect(SceneObject button)
    {
        selected_minutes = NumberIn(button);
        Minutes.Highlight(TextOf(button));
    }

    /// <summary>Stores a complete form and closes it; otherwise points at the first thing that is missing.</summary>
    public void evtListener_AddNewEvent()
    {
        if (NameField.Text.Length == 0)
        {
            NameField.Placeholder?.Text = Texts?.NameRequired;
            Log.Info("Name is Required");
        }
        else if (DescriptionField.Text.Length == 0)
        {
            DescriptionField.Placeholder?.Text = Texts?.DescriptionRequired;
            Log.Info("Description is Required");
        }
        else if (selected_hours == NoTime || selected_minutes == NoTime)
        {
            TextOf(field_timeError).Text = Texts?.TimeRequired;
            Log.Info("Time is Required");
        }
        else
        {
            StoreForm();
        }
    }

    public void setLanguageLabelAddEvent()
    {
        // Zip stops at the shorter side: five captions fill the first five labels and leave the
        // list titles after them untouched. Without texts, no label changes.
        foreach (var (label, caption) in add_event_labels.Zip(Texts?.FormCaptions ?? []))
        {
            TextOf(label).Text = caption;
        }
    }

    private void OpenForm(EventObj? entry, Color dateBackground)
    {
        editedEntry = entry;
        addEvent_Visualizer.Show();

        // The theme may have changed while the form was hidden.
        PlenmarStyle2.changeUIStyle(current_UiStyle);
        TextOf(label_Date).Text = $"{currentTime.day}/{currentTime.month}/{currentTime.year}";
        label_Date.GetInParents<Image>()?.Color = dateBackground;
        setLanguageLabelAddEvent();
        NameField.Text = entry?.name ?? "";
        DescriptionField.Text = entry?.description ?? "";
        NameField.Placeholder?.Text = null;
        DescriptionField.Placeholder?.Text = null;
        ShowTime(entry?.time);
        SetAlarm(entry?.alarm ?? true);
    }

    private void CloseForm()
    {
        editedEntry = null;
        addEvent_Visualizer.Hide();
        TextOf(field_timeError).Text = "";
        SetAlarm(true);
    }

    private void StoreForm()
    {
        var (year, month, day) = SelectedDate;
        var time = new TimeSpan(selected_hours, selected_minutes, 0);
        // Team data is carried over from the edited entry, so a changed team entry keeps its link
        // to the team's event.
        var entry = new EventObj(NameField.Text, DescriptionField.Text, time, editedEntry?.teamEventData)
        {
            alarm = currentAlarmValue,
        };
        if (editedEntry is null)
        {
            addEvent(year, month, day, entry);
        }
        else
        {
            // Does nothing if the selected date no longer holds the edited entry.
            modifyEvent(year, month, day, editedEntry, entry);
        }

        // Needed after a change too: modifyEvent saves while removing the old entry, before the
        // new one is added, and addEvent does not save.
        SaveEntries();

        Log.Info("a new event has bem added");
        CloseForm();
        updateCalendar();
    }

    /// <summary>
    /// Minutes are highlighted by position in steps of five: 35 gives position 7, and so does 37,
    /// though selected_minutes keeps 37. A null time sets both values to -1 and passes null to both
    /// strips.
    /// </summary>
    private void ShowTime(TimeSpan? time)
    {
        (selected_hours, selected_minutes) = (time?.Hours ?? NoTime, time?.Minutes ?? NoTime);
        Hours.Highlight(time?.Hours);
        Minutes.Highlight(time?.Minutes / MinuteStep);
    }

    private void SetAlarm(bool isOn)
    {
        currentAlarmValue = isOn;
        TextOf(AlarmSwitch).Text = isOn ? "Alarm On" : "Alarm Off";
        PlenmarStyle2.Paint(AlarmColor(isOn), [AlarmSwitch.GetAllInChildren<Image>()[1], TextOf(AlarmSwitch)]);
    }
}
