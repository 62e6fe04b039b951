/*
 * Builds the teams that a player belongs to, with their events and event logs, from the course's
 * XML. Both replies start from TeamsOf, so a player gets only the events of teams that include
 * them. Stamp is taken over the same Teams and Events objects that the routes return, so a field
 * added to either counts in the stamp without further work. ContentEndpoints sends that stamp as
 * lastTeams.
 */
namespace Orbex.LocalServer;

internal sealed class TeamEndpoints(Backend backend)
{
    /// <summary>
    /// The order counts, because TargetType sends a number that is chosen from this list. A new
    /// type put before the others would shift theirs.
    /// </summary>
    private static readonly string[] TargetTypes = ["meeting", "link", "reminder", "activity"];

    public void Map(Router router)
    {
        router.Map("GET /orbex/player/v2/teams", Access.Player, call => Reply.Json(Teams(call.Caller)));
        // This route has no language in its path, so it uses the one the backend holds for the
        // caller, which requests for stamps and notifications note.
        router.Map(
            "GET /orbex/player/v2/events",
            Access.Player,
            call => Reply.Json(Events(call.Caller, backend.LanguageOf(call.Caller))));
    }

    /// <summary>
    /// The events speak the language of the stamps. The app keeps one copy of them for all languages but a stamp for
    /// each, so that a return to a language must move its stamp too.
    /// </summary>
    public string Stamp(string username, Language language) =>
        Wire.Stamp(new[] { Teams(username), Events(username, language), backend.LanguageChangesOf(username) });

    /// <summary>The texts of a <c>&lt;Label&gt;</c>, or else the attribute <c>label</c>.</summary>
    private static string Label(XElement source, Language language) =>
        source.Element("Label") is { } label ? label.In(language) : source.Text("label");

    /// <summary>
    /// The name attribute comes first, and the label in the given language stands in when there is
    /// none. Logs pass their parent event here, so a log and its event show the same target.
    /// </summary>
    private static object Target(XElement source, Language language) => new
    {
        id = source.Text("id"),
        name = source.Text("name", Label(source, language)),
        description = source.Text("description"),
        obs = source.Text("obs"),
        urlTarget = source.Text("url"),
        targetType = TargetType(source),
    };

    private static int TargetType(XElement source) => source.Choice("type", TargetTypes);

    private IEnumerable<XElement> TeamsOf(string username) =>
        backend.Course.All("Team").Where(team => team.Includes("members", username));

    /// <summary>
    /// The start moment goes in, not the current time: dates reckoned from a running clock would
    /// differ between requests, and the stamp would move each time.
    /// </summary>
    private string Date(XElement source, string name) => source.Date(name, backend.Started);

    /// <summary>
    /// The myBegin and myEnd dates are read from the team element, so all members of a team get the
    /// same ones.
    /// </summary>
    private object Teams(string username) => new
    {
        collection = TeamsOf(username).Select(team => new
        {
            id = team.Text("id"),
            name = team.Text("name"),
            dateBegin = Date(team, "begin"),
            dateEnd = Date(team, "end"),
            tags = team.Names("tags"),
            restrictByPeriod = team.Flag("restrictByPeriod"),
            myDateBegin = Date(team, "myBegin"),
            myDateEnd = Date(team, "myEnd"),
        }),
    };

    /// <summary>
    /// Logs of all the player's events go into one flat list, so the index counts across events and
    /// teams, not within one event.
    /// </summary>
    private object Events(string username, Language language) => new
    {
        events = TeamsOf(username).Elements("Event").Select(source => Event(source, username, language)),
        eventLogs = TeamsOf(username).Elements("Event").Elements("Log").Select((log, index) => Log(log, index, language)),
    };

    /// <summary>
    /// Events are taken as direct children of Team elements, so the parent is there and is the
    /// team. Hosts are matched without regard to case.
    /// </summary>
    private object Event(XElement source, string username, Language language) => new
    {
        id = source.Text("id"),
        reminder1 = source.Number("reminder1"),
        reminder2 = source.Number("reminder2"),
        dateBegin = Date(source, "begin"),
        dateEnd = Date(source, "end"),
        label = Label(source, language),
        description = source.Text("description"),
        status = 1,
        team = new { id = source.Parent!.Text("id") },
        isRoleFromHost = source.Names("hosts").Contains(username, StringComparer.OrdinalIgnoreCase),
        eventTarget = Target(source, language),
        eventTargetType = new { id = TargetType(source), color = source.Text("color"), label = source.Text("type") },
        meetingUrl = source.Text("meetingUrl"),
        pageNodeTargetId = source.Number("node"),
        restrictByPeriod = source.Flag("restrictByPeriod"),
    };

    /// <summary>
    /// The parent is the Event element. A log without an id is named by its place in the flat list,
    /// so the third one gets log-2; that name shifts when a log is added before it or the player's
    /// teams change, so a log whose id must last needs its own. A log counts as active unless it
    /// says otherwise.
    /// </summary>
    private object Log(XElement log, int index, Language language) => new
    {
        id = log.Text("id", $"log-{index}"),
        eventId = log.Parent!.Text("id"),
        eventTarget = Target(log.Parent!, language),
        name = log.Text("name"),
        description = log.Text("description"),
        active = log.Flag("active", true),
        intanceType = log.Text("type"),
        dateCreated = Date(log, "date"),
        recordUrl = log.Text("recordUrl"),
        recordPassword = log.Text("recordPassword"),
        chatUrl = log.Text("chatUrl"),
    };
}
