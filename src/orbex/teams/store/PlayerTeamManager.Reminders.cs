namespace Brontelix.OrbexWorks;

public static partial class PlayerTeamManager
{
    private const float ReminderCheckSeconds = 60;
    private const string ReminderTitle = "Event";

    /// <summary>Plans the start dialog and the reminders of every coming event, replacing earlier plans.</summary>
    public static void ScheduleReminderEvents()
    {
        // A dialog comes up to a minute after its moment, and must survive being planned anew in that time.
        var unshown = State.Reminders
            .Where(reminder => !reminder.Task.IsDone)
            .Select(reminder => (reminder.EventId, reminder.Moment))
            .ToHashSet();
        CancelReminders();
        foreach (var teamEvent in playerTeamEventsData.events)
        {
            Plan(teamEvent, 0, enterOption: teamEvent.Kind != TargetType.REMINDER);
            foreach (var minutes in new[] { teamEvent.reminder1, teamEvent.reminder2 }.Where(minutes => minutes != 0))
            {
                Plan(teamEvent, minutes, enterOption: false);
            }
        }

        void Plan(TeamEventData teamEvent, uint minutesToStart, bool enterOption)
        {
            var moment = TeamDates.Instant(teamEvent.dateBegin).PlusMinutes(-minutesToStart);
            if (Clock.UtcNow < moment || unshown.Contains((teamEvent.id, moment)))
            {
                ScheduleReminderMessage(moment, teamEvent, enterOption, minutesToStart);
            }
        }
    }

    /// <param name="eventDateBegin">The moment of the dialog: local time, unless its kind is UTC.</param>
    public static TaskHandle ScheduleReminderMessage(
        DateTime eventDateBegin, TeamEventData teamEvent, bool enterOption, uint minutesToStart)
    {
        var task = AppController.Current.StartTask(
            ScheduleReminderMessageCoroutine(eventDateBegin, teamEvent, enterOption, minutesToStart));
        State.Reminders.Add(new(teamEvent.id, Clock.ToUtc(eventDateBegin), task));
        return task;
    }

    /// <summary>Looks at the clock once a minute, and shows one dialog when the moment has come.</summary>
    public static IEnumerator<Wait> ScheduleReminderMessageCoroutine(
        DateTime eventDateBegin, TeamEventData teamEvent, bool enterOption, uint minutesToStart)
    {
        var isSamePlayer = WatchPlayer();
        var moment = Clock.ToUtc(eventDateBegin);
        do
        {
            yield return Wait.Seconds(ReminderCheckSeconds);
        }
        while (Clock.UtcNow < moment);

        if (!isSamePlayer())
        {
            yield break;
        }

        if (enterOption)
        {
            Device.Dialogs.Show(
                ReminderTitle,
                $"The event - {teamEvent.label} - is about to start.",
                new DialogButton("Enter", teamEvent.OpenEvent),
                new DialogButton("Cancel"));
        }
        else
        {
            Device.Dialogs.Show(
                ReminderTitle,
                $"The event - {teamEvent.label} - will start in {minutesToStart} minute(s).",
                new DialogButton("Ok"));
        }
    }

    private static void CancelReminders()
    {
        State.Reminders.ForEach(reminder => reminder.Task.Stop());
        State.Reminders.Clear();
    }

    private sealed record PlannedReminder(string EventId, DateTime Moment, TaskHandle Task);
}
