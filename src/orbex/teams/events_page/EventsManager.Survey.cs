namespace Brontelix.OrbexWorks;

// A released evaluation opens only once the course's survey is answered. The click is stored, the survey page
// leads back here, and the rebuilt page repeats the click.
public sealed partial class EventsManager
{
    /// <summary>Opens the survey with no event waiting for it.</summary>
    public void GoToResearshAndSetPP() => GoToSurvey(null);

    /// <summary>Opens the survey; the event of the row opens after it.</summary>
    public void GoToResearshAndSetPP(SceneObject row) => GoToSurvey(EventButtons[new EventRow(row).Button]);

    /// <summary>Shows whether the survey is done. A click that waited for an unfinished one is dropped.</summary>
    public void CheckIfResearchIsDone()
    {
        var isDone = Marks.IsSurveyDone;
        ResearshCheckmark.SetActive(isDone);
        if (!isDone && Marks.PendingEventId is not null)
        {
            Marks.PendingEventId = null;
        }
    }

    /// <summary>Forgets the course, team and click that were stored for the survey.</summary>
    public void ResetPP()
    {
        if (SurveyNodeId() is { } survey)
        {
            Marks.Reset(survey);
        }
    }

    /// <summary>Makes the course ask for its survey again.</summary>
    public void CleanPlayerPrefs() => Marks.IsSurveyDone = false;

    private void OpenAfterSurvey(EventRow row, TeamEventData evaluation)
    {
        if (Marks.IsSurveyDone)
        {
            evaluation.OpenEvent();
        }
        else
        {
            GoToResearshAndSetPP(row.Object);
        }
    }

    private void GoToSurvey(string? pendingEventId)
    {
        if (SurveyNodeId() is not { } survey)
        {
            ShowMessage(texts?.eventsTimedOut);
            return;
        }

        Marks.LeaveForSurvey(survey, teamIdex, myTeamsInCurrentNode.ElementAtOrDefault(teamIdex)?.name);
        if (pendingEventId is not null)
        {
            Marks.PendingEventId = pendingEventId;
        }

        researchNode.OpenLink();
    }

    private void RepeatPendingClick()
    {
        if (Marks.PendingEventId is { } pending)
        {
            Marks.PendingEventId = null;
            EventButtons.FirstOrDefault(row => row.Value == pending).Key?.OnClick.Invoke();
        }
    }

    private ulong? SurveyNodeId()
    {
        if (ulong.TryParse(researchNode.link?.ToString(), CultureInfo.InvariantCulture, out var nodeId))
        {
            return nodeId;
        }

        Log.Error($"The events page of node {CourseNodeId} has no link to a survey page.");
        return null;
    }
}
