using Orbex.Pages;

namespace Brontelix.OrbexWorks;

/// <summary>One planned event of a team: a meeting, a link, a reminder or an activity.</summary>
public sealed class TeamEventData
{
    public string id = "";

    /// <summary>Minutes before the begin at which the player is reminded; 0 for no reminder.</summary>
    public uint reminder1;

    /// <inheritdoc cref="reminder1"/>
    public uint reminder2;

    public string dateBegin = "";

    /// <summary>Empty for an event without an end.</summary>
    public string dateEnd = "";

    public string label = "";
    public string description = "";
    public uint status;
    public TeamDataFK team = new();

    /// <summary>The player hosts the meeting, and may join it earlier.</summary>
    public bool isRoleFromHost;

    public EventTargetData eventTarget = new();
    public EventTargetTypeData eventTargetType = new();
    public string meetingUrl = "";

    /// <summary>The page node that the calendar opens for this event; 0 for none.</summary>
    public ulong pageNodeTargetId;

    /// <summary>When false, the event is available at any time.</summary>
    public bool restrictByPeriod;

    public DateTime dateBeginAsDateTime => TeamDates.Shown(dateBegin);

    public DateTime dateEndAsDateTime => TeamDates.Shown(dateEnd);

    /// <summary>The event is under way. Neither end of its period belongs to it.</summary>
    public bool isEventAvailable => !restrictByPeriod
        || (TeamDates.Instant(dateBegin) < Clock.UtcNow
            && (string.IsNullOrEmpty(dateEnd) || TeamDates.Instant(dateEnd) > Clock.UtcNow));

    /// <summary>The event's logs, the earliest first.</summary>
    public EventLogData[] logs => PlayerTeamManager.GetLogsInEvent(id);

    internal PlayerTeamManager.TargetType Kind => (PlayerTeamManager.TargetType)eventTarget.targetType;

    /// <summary>The event is under way, give or take the tolerances. An event without an end never is.</summary>
    public bool AvailableInInterval(float minutesBefore, float minutesAfter) => !restrictByPeriod
        || (TeamDates.Instant(dateBegin).PlusMinutes(-minutesBefore) < Clock.UtcNow
            && TeamDates.Instant(dateEnd).PlusMinutes(minutesAfter) > Clock.UtcNow);

    /// <summary>Opens the meeting, page or outside address that the event stands for.</summary>
    public void OpenEvent()
    {
        switch (Kind)
        {
            case PlayerTeamManager.TargetType.MEETING:
                OpenMeetingUrl();
                break;
            case PlayerTeamManager.TargetType.LINK or PlayerTeamManager.TargetType.ACTIVITY:
                OpenUrlTarget();
                break;
            case PlayerTeamManager.TargetType.REMINDER:
                Log.Warning("There is no link to be opened in the current event.");
                break;
        }
    }

    public void OpenPageNodeTarget() => AppController.Current.OpenLink(pageNodeTargetId, null);

    public void OpenMeetingUrl() => Addresses.Open(meetingUrl);

    private void OpenUrlTarget()
    {
        if (eventTarget.urlTargetAsPageNodeId is not 0 and var nodeId)
        {
            AppController.Current.OpenLink(nodeId, null);
        }
        else if (eventTarget.urlTarget is { Length: > 0 } url
            && !url.StartsWith("internal://", StringComparison.Ordinal))
        {
            Addresses.Open(url);
        }
    }
}
