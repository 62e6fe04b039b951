namespace Brontelix.OrbexWorks;

public static partial class PlayerTeamManager
{
    /// <summary>Every team, available or not, in the server's order. The array is the store's own.</summary>
    public static TeamData[] GetPlayerTeams() => playerTeamData.collection;

    /// <summary>The available teams of the page on screen, by begin.</summary>
    public static TeamData[] GetPlayerTeamsInNode() =>
        GetPlayerTeamsInNode(AppController.instance?.currentNodeId ?? 0);

    /// <summary>The available teams that match the tag groups of the node, by begin.</summary>
    public static TeamData[] GetPlayerTeamsInNode(ulong nodeId)
    {
        var groups = AppController.instance?.nodeTagsCollection?.collection
            .FirstOrDefault(node => node.pageNode.id == nodeId)?.tags;
        return
        [
            .. playerTeamData.collection
                .Where(team => team.isTeamAvailable && team.MatchesTagGroups(groups))
                .OrderBy(team => team.dateBeginAsDateTime),
        ];
    }

    /// <summary>Every event of the team, by begin.</summary>
    public static TeamEventData[] GetAllEventsInTeam(string teamId) =>
    [
        .. playerTeamEventsData.events.Where(item => item.team.id == teamId).OrderBy(item => item.dateBeginAsDateTime),
    ];

    /// <summary>The events of the team that are available now, by begin.</summary>
    public static TeamEventData[] GetAvailableEventsInTeam(string teamId) =>
        Array.FindAll(GetAllEventsInTeam(teamId), item => item.isEventAvailable);

    /// <summary>Every log of the event, the earliest first.</summary>
    public static EventLogData[] GetLogsInEvent(string eventId) =>
    [
        .. playerTeamEventsData.eventLogs
            .Where(log => log.eventId == eventId)
            .OrderBy(log => log.dateCreatedAsDateTime),
    ];
}
