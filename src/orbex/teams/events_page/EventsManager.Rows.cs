/*
 * Builds the event rows in a coroutine that OnStart launches. SetEventInfo settles the team
 * through ChooseTeam, then runs BuildRow for one event at a time, so an evaluation that waits for
 * its release flag holds up the rows after it. Setting update and status hands the tabs' messages
 * to OnUpdate, whose TIMEOUT ends such a wait. A click stored before the survey is repeated last,
 * when EventButtons holds the rows.
 */
namespace Brontelix.OrbexWorks;

public sealed partial class EventsManager
{
    private const string ReleasedKey = "Liberado";

    private int eventObjNameId;

    /// <summary>How many minutes before its begin a released link or activity opens.</summary>
    public int minutesBefore { get; private set; }

    /// <summary>How many minutes after its end a released link or activity still opens.</summary>
    public int minutesAfter { get; private set; }

    /// <summary>Settles the team, builds its rows, and repeats a click that was waiting for the survey.</summary>
    public IEnumerator<Wait> SetEventInfo()
    {
        if (myTeamsInCurrentNode.Length == 0)
        {
            CheckIfResearchIsDone();
            yield break;
        }

        yield return Wait.For(ChooseTeam());
        var team = myTeamsInCurrentNode[teamIdex];
        // The time-out starts counting only here, so time spent at the drop-down does not use it
        // up.
        update = true;
        status = EventsStatus.UPDATING;
        eventDateBegin.Text = PeriodText(team.dateBegin);
        eventDateEnd.Text = PeriodText(team.dateEnd);
        foreach (var teamEvent in team.teamEvents)
        {
            yield return Wait.For(BuildRow(teamEvent));
        }

        // Must come before READY: OnUpdate checks it and could otherwise put TIMEOUT back over
        // READY.
        eventsReady = true;
        yield return Wait.EndOfFrame;
        status = EventsStatus.READY;
        // Must run before the click is repeated: it drops a click whose survey is still
        // unanswered, which would otherwise lead straight back to the survey.
        CheckIfResearchIsDone();
        yield return Wait.Until(() => team.teamEvents.Length > 0);
        RepeatPendingClick();
    }

    /// <summary>
    /// An empty date stays empty instead of showing the earliest date. The invariant culture keeps
    /// the slashes, which other cultures may replace with their own separator.
    /// </summary>
    private static string PeriodText(string date) =>
        string.IsNullOrEmpty(date) ? "" : TeamDates.Shown(date).ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    private IEnumerator<Wait> ChooseTeam()
    {
        if (myTeamsInCurrentNode.Length == 1)
        {
            teamIdex = 0;
            yield break;
        }

        if (Marks.PendingEventId is not null)
        {
            var stored = Marks.TeamIndex(teamIdex);
            // With two teams, a stored 0 or 1 is taken, while a stored 2 falls through to the
            // drop-down.
            if (stored >= 0 && stored < myTeamsInCurrentNode.Length)
            {
                teamIdex = stored;
                yield break;
            }

            // A team has ended since the player left for the survey.
            Marks.PendingEventId = null;
        }

        dropDownContent.Show();
        // The options follow the array's order, because SetTeamInCurrentNode uses the drop-down's
        // value as the index into it.
        teamDropDown.AddOptions(myTeamsInCurrentNode.Select(team => team.name));
        yield return Wait.Until(() => isReady);
    }

    private IEnumerator<Wait> BuildRow(TeamEventData teamEvent)
    {
        var timing = new EventTiming(teamEvent, Clock.Now);
        var row = new EventRow(EventObj.Clone(timing.IsCompleted ? DoneEventParent : EventParent, copy => copy.Show()));
        row.Object.Children[0].Name = $"{row.Object.Name}{++eventObjNameId}";
        row.SetText(timing.RowText);
        EventButtons.Add(row.Button, teamEvent.id);

        yield return Wait.EndOfFrame;
        minutesBefore = OrbexTemplatePrefs.GetInt(CourseNodeId, "ToleranceMinutesBefore", 0);
        minutesAfter = OrbexTemplatePrefs.GetInt(CourseNodeId, "ToleranceMinutesAfter", 0);
        yield return Wait.EndOfFrame;

        switch (teamEvent.Kind)
        {
            case PlayerTeamManager.TargetType.MEETING:
                SetUpMeeting(row, teamEvent, timing);
                break;
            case PlayerTeamManager.TargetType.REMINDER:
                row.ShowIcon(reminderIcon);
                row.HideArrow();
                break;
            case PlayerTeamManager.TargetType.LINK or PlayerTeamManager.TargetType.ACTIVITY:
                yield return Wait.For(SetUpEvaluation(row, teamEvent));
                break;
        }
    }

    /// <summary>
    /// The order of the tests matters: a meeting that is not open yet only tells when it opens, and
    /// completion is looked at after that. The case is fixed when the row is built, but texts is
    /// read at the click.
    /// </summary>
    private void SetUpMeeting(EventRow row, TeamEventData meeting, EventTiming timing)
    {
        row.ShowIcon(videoIcon);
        row.ShowArrow(goIcon);
        if (!timing.IsMeetingOpen)
        {
            row.Button.OnClick.AddListener(() =>
            {
                row.HideArrow();
                ShowMessage(texts?.dispapartir + timing.MeetingOpensAtText);
            });
        }
        else if (!timing.IsCompleted)
        {
            row.Button.OnClick.AddListener(meeting.OpenEvent);
        }
        else if (meeting.logs is [{ recordUrl.Length: > 0 } recording, ..])
        {
            row.Button.OnClick.AddListener(() => OpenPopUpRecord(recording.recordUrl, recording.recordPassword));
        }
        else
        {
            row.Button.OnClick.AddListener(row.HideArrow);
        }
    }

    private IEnumerator<Wait> SetUpEvaluation(EventRow row, TeamEventData evaluation)
    {
        var target = evaluation.eventTarget.urlTargetAsPageNodeId;
        // TIMEOUT stays until the last row is built, so later evaluations without a flag do not
        // wait again.
        yield return Wait.Until(() => OrbexTemplatePrefs.HasKey(target, ReleasedKey) || status == EventsStatus.TIMEOUT);

        // With a restricted period from 10:00 to 11:00 and tolerances of 10 and 5 minutes, a row
        // built between 9:50 and 11:05 is released if its flag is true. A missing flag counts as
        // false.
        var isReleased = OrbexTemplatePrefs.GetBool(target, ReleasedKey, false)
            && evaluation.AvailableInInterval(minutesBefore, minutesAfter);
        row.ShowIcon(testIcon);
        row.ShowArrow(isReleased ? goIcon : lockIcon);
        row.Button.OnClick.AddListener(
            isReleased ? () => OpenAfterSurvey(row, evaluation) : () => ShowMessage(texts?.avalndisp));

        var isInstructor = IsInstructor();
        row.ReleaseButton.Object.SetActive(isInstructor);
        if (isInstructor)
        {
            ChangeEventState(row.Object, target, !isReleased);
        }
    }
}
