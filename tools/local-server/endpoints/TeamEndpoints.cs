namespace Orbex.LocalServer;

internal sealed class TeamEndpoints(Backend backend)
{
    private static readonly string[] TargetTypes = ["meeting", "link", "reminder", "activity"];

    public void Map(Router router)
    {
        router.Map("GET /orbex/player/v2/teams", Access.Player, call => Reply.Json(Teams(call.Caller)));
        router.Map("GET /orbex/player/v2/events", Access.Player, call => Reply.Json(Events(call.Caller)));
    }

    public string Stamp(string username) => Wire.Stamp(new[] { Teams(username), Events(username) });

    private static object Target(XElement source) => new
    {
        id = source.Text("id"),
        name = source.Text("name", source.Text("label")),
        description = source.Text("description"),
        obs = source.Text("obs"),
        urlTarget = source.Text("url"),
        targetType = TargetType(source),
    };

    private static int TargetType(XElement source) => source.Choice("type", TargetTypes);

    private IEnumerable<XElement> TeamsOf(string username) =>
        backend.Course.All("Team").Where(team => team.Includes("members", username));

    private string Date(XElement source, string name) => source.Date(name, backend.Started);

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

    private object Events(string username) => new
    {
        events = TeamsOf(username).Elements("Event").Select(source => Event(source, username)),
        eventLogs = TeamsOf(username).Elements("Event").Elements("Log").Select(Log),
    };

    private object Event(XElement source, string username) => new
    {
        id = source.Text("id"),
        reminder1 = source.Number("reminder1"),
        reminder2 = source.Number("reminder2"),
        dateBegin = Date(source, "begin"),
        dateEnd = Date(source, "end"),
        label = source.Text("label"),
        description = source.Text("description"),
        status = 1,
        team = new { id = source.Parent!.Text("id") },
        isRoleFromHost = source.Names("hosts").Contains(username, StringComparer.OrdinalIgnoreCase),
        eventTarget = Target(source),
        eventTargetType = new { id = TargetType(source), color = source.Text("color"), label = source.Text("type") },
        meetingUrl = source.Text("meetingUrl"),
        pageNodeTargetId = source.Number("node"),
        restrictByPeriod = source.Flag("restrictByPeriod"),
    };

    private object Log(XElement log, int index) => new
    {
        id = log.Text("id", $"log-{index}"),
        eventId = log.Parent!.Text("id"),
        eventTarget = Target(log.Parent!),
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
