namespace Brontelix.OrbexWorks;

/// <summary>The player's preferences that carry a course, its team and a click to the survey page and back.</summary>
internal sealed class CourseMarks(ulong courseNodeId)
{
    private const string CourseKey = "CursoId";
    private const string MarkerKey = "CursoMarker";
    private const string TeamKey = "TeamIndex";
    private const string PendingEventKey = "EventBtnId";
    private const string SurveyDoneKey = "isResearchDone";

    /// <summary>The survey page sets it.</summary>
    public bool IsSurveyDone
    {
        get => OrbexPlayerPrefsByNode.GetBool(courseNodeId, SurveyDoneKey, false);
        set => OrbexPlayerPrefsByNode.SetBool(courseNodeId, SurveyDoneKey, value);
    }

    /// <summary>The event whose click waits for the survey, or null.</summary>
    public string? PendingEventId
    {
        get => OrbexPlayerPrefsByNode.GetString(courseNodeId, PendingEventKey, null) is { Length: > 0 } id ? id : null;
        set => OrbexPlayerPrefsByNode.SetString(courseNodeId, PendingEventKey, value);
    }

    public int TeamIndex(int fallback) => OrbexPlayerPrefsByNode.GetInt(courseNodeId, TeamKey, fallback);

    /// <summary>Tells the survey which course to return to. It reads the course as a 32-bit number.</summary>
    public void LeaveForSurvey(ulong surveyNodeId, int teamIndex, string? teamName) =>
        Write(surveyNodeId, unchecked((int)courseNodeId), teamIndex, teamName);

    public void Reset(ulong surveyNodeId)
    {
        Write(surveyNodeId, 0, 0, null);
        PendingEventId = null;
    }

    private void Write(ulong surveyNodeId, int course, int teamIndex, string? marker)
    {
        OrbexPlayerPrefsByNode.SetInt(surveyNodeId, CourseKey, course);
        OrbexPlayerPrefsByNode.SetInt(courseNodeId, TeamKey, teamIndex);
        OrbexPlayerPrefsByNode.SetString(surveyNodeId, MarkerKey, marker);
    }
}
