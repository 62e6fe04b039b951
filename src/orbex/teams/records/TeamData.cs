namespace Brontelix.OrbexWorks;

/// <summary>One team of the player: a class of a course.</summary>
public sealed class TeamData
{
    public string id = "";
    public string name = "";
    public string dateBegin = "";

    /// <summary>Empty for a team that never ends.</summary>
    public string dateEnd = "";

    /// <summary>Matched against the tag groups of page nodes.</summary>
    public string[] tags = [];

    /// <summary>When false, the team is available at any time.</summary>
    public bool restrictByPeriod;

    /// <summary>The player's own begin, which takes the place of the team's when it is not empty.</summary>
    public string myDateBegin = "";

    /// <summary>The player's own end, which takes the place of the team's when it is not empty.</summary>
    public string myDateEnd = "";

    public DateTime dateBeginAsDateTime => TeamDates.Shown(dateBegin);

    public DateTime dateEndAsDateTime => TeamDates.Shown(dateEnd);

    public DateTime myDateBeginAsDateTime => TeamDates.Shown(myDateBegin);

    public DateTime myDateEndAsDateTime => TeamDates.Shown(myDateEnd);

    /// <summary>The team is open to the player now. Both ends of the period belong to it.</summary>
    public bool isTeamAvailable
    {
        get
        {
            var begin = string.IsNullOrEmpty(myDateBegin) ? dateBegin : myDateBegin;
            var end = string.IsNullOrEmpty(myDateEnd) ? dateEnd : myDateEnd;
            var now = Clock.UtcNow;
            return !restrictByPeriod
                || (TeamDates.Instant(begin) <= now && (string.IsNullOrEmpty(end) || TeamDates.Instant(end) >= now));
        }
    }

    public TeamEventData[] teamEvents => PlayerTeamManager.GetAllEventsInTeam(id);

    public TeamEventData[] availableTeamEvents => PlayerTeamManager.GetAvailableEventsInTeam(id);

    /// <summary>The team has a tag of every group. A node without groups belongs to no team.</summary>
    public bool MatchesTagGroups(IReadOnlyCollection<IEnumerable<string>?>? groups) =>
        groups is { Count: > 0 } && groups.All(group => group?.Any(tags.Contains) == true);
}
