namespace Orbex.LocalServer;

/// <summary>The push, analytics and crash-report service.</summary>
internal sealed class PushEndpoints(Backend backend)
{
    private const int KeptReports = 200;
    private const ulong FirstPushedId = 1000;

    private JsonObject Document => backend.State.Document("push");

    /// <summary>The messages that wait for each device, by its token.</summary>
    private JsonObject Devices => Document.Section("devices");

    /// <summary>The notifications pushed so far, which the course file does not hold, with their moments.</summary>
    private JsonArray Pushed => Document.List("pushed");

    public void Map(Router router)
    {
        // The course is read from its files at every start; what was pushed before goes back into it.
        foreach (var entry in Pushed.OfType<JsonObject>())
        {
            var moment = new DateTime((long)entry.Number("at"), DateTimeKind.Utc);
            backend.Course = backend.Course.With(entry.Text("xml"), null, moment);
        }

        router.Map("POST /sorvent/register", Access.Anyone, Register);
        router.Map("POST /sorvent/messages", Access.Anyone, Collect);
        router.Map("POST /sorvent/events", Access.Anyone, call => Keep("events", call));
        router.Map("POST /sorvent/crashes", Access.Anyone, call => Keep("crashes", call));
        router.Map("POST /sorvent/push", Access.Anyone, call =>
            Reply.Json(new { id = Push(call.Json.Text("title"), call.Json.Text("body"), call.Json.Flag("pdf")) }));
    }

    /// <summary>Adds a notification for every player, tells every device, and gives the notification's id.</summary>
    /// <param name="withPdf">Attaches the sample bulletin.</param>
    public ulong Push(string title, string body, bool withPdf = false)
    {
        // Devices only ask for ids above their newest, so the count goes on after a restart.
        var id = Math.Max(FirstPushedId, Document.Number("lastId") + 1);
        Document["lastId"] = id;
        var notification = new XElement(
            "Notification",
            new XAttribute("id", id),
            new XAttribute("expires", "now+30d"),
            new XElement("Title", new XAttribute("value", title)),
            new XElement("Body", new XAttribute("value", body)),
            withPdf ? new XElement("Attachment", new XAttribute("file", "inbox/bulletin.pdf")) : null);
        Pushed.Add(Wire.Object(new { xml = notification.ToString(), at = backend.Now.Ticks }));
        backend.Course = backend.Course.With(notification.ToString(), null, backend.Now);

        foreach (var (_, waiting) in Devices)
        {
            waiting!.AsArray().Add(Wire.Object(new { messageId = $"{id}", title, body }));
        }

        return id;
    }

    private Reply Register(Call call)
    {
        var claimed = call.Json.Text("token");
        var token = Devices.ContainsKey(claimed) ? claimed : Guid.NewGuid().ToString("N");
        Devices.List(token);
        return Reply.Json(new { token });
    }

    private Reply Collect(Call call)
    {
        if (Devices[call.Json.Text("token")] is not JsonArray messages)
        {
            return Reply.Error(410, "UNKNOWN_TOKEN");
        }

        var reply = Reply.Json(new { messages });
        messages.Clear();
        return reply;
    }

    private Reply Keep(string kind, Call call)
    {
        var reports = backend.State.Document("reports").List(kind);
        reports.Add(call.Json.Copy());
        reports.RemoveRange(0, Math.Max(0, reports.Count - KeptReports));
        return Reply.Done;
    }
}
