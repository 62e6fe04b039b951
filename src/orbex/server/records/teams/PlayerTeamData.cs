/*
 * Groups the player's teams, and team events with their logged occurrences.
 */
namespace Brontelix.OrbexWorks;

public sealed class PlayerTeamData
{
    public TeamData[] collection = [];
}

public sealed class PlayerTeamEventsData
{
    public TeamEventData[] events = [];
    public EventLogData[] eventLogs = [];
}
