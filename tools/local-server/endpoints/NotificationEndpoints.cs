/*
 * Lists the course's notifications for a user and keeps the status of each. Texts and dates come
 * from the course's XML, while statuses are kept in the player's data under the notification's id;
 * StatusOf brings the two together. Arrival and expiry are judged by the backend's clock on each
 * request, so a notification can appear or expire without a change to the course.
 */
namespace Orbex.LocalServer;

internal sealed class NotificationEndpoints(Backend backend)
{
    private const int Sent = 1;

    /// <summary>
    /// A notification with no stored status, or a stored 0, counts as Sent, so the result is never
    /// below 1.
    /// </summary>
    public static int StatusOf(Backend backend, string username, ulong id) =>
        Math.Max(Sent, (int)backend.Player(username)["notifications"].Number($"{id}"));

    public void Map(Router router)
    {
        router.Map("GET /orbex/player/notification/{app}/{lang}/{user}/{last}", Access.Player, List);
        router.Map("POST /orbex/player/notification/status/{app}/{user}", Access.Player, SetStatuses);
    }

    private Reply List(Call call)
    {
        var language = Language.Find(call["lang"]) ?? Language.English;
        backend.NoteLanguage(call["user"], language);
        // The comparison is negated so that a notification without a date passes: comparing null
        // gives false, and a plain "not later than now" would drop it. The lookup gives an empty
        // group for a missing key, so both halves can be read without a check.
        var byGone = backend.Course.All("Notification")
            .Where(source => source.Includes("to", call["user"]) && !(Moment(source, "date") > backend.Now))
            .OrderBy(source => source.Number("id"))
            .ToLookup(source => source.Flag("deleted") || IsExpired(source));
        // Only the live notifications are cut off at last. Deleted and expired ones are sent
        // whatever last is, so one that expires after it was fetched is still reported.
        return Reply.Json(new
        {
            content = byGone[false].Where(source => source.Number("id") > call.Number("last"))
                .Select(source => Notification(source, language, call["user"])),
            deleted = byGone[true].Select(source =>
                new { id = source.Number("id"), deleted = source.Flag("deleted"), expired = IsExpired(source) }),
        });
    }

    private DateTime? Moment(XElement source, string name) => source.Moment(name, backend.Started);

    /// <summary>
    /// Without an expiry date the comparison with null is false, so the notification does not
    /// expire.
    /// </summary>
    private bool IsExpired(XElement source) => Moment(source, "expires") < backend.Now;

    private object Notification(XElement source, Language language, string username) => new
    {
        id = source.Number("id"),
        title = source.Element("Title").In(language),
        body = source.Element("Body").In(language),
        groupBy = source.Element("GroupBy").In(language),
        dateCreated = Wire.Date(Moment(source, "date") ?? source.Anchor(backend.Started)),
        dateExpiration = Wire.Date(Moment(source, "expires") ?? DateTime.MinValue),
        attachments = source.Elements("Attachment").Select((attachment, index) =>
        {
            var file = backend.Course.FileOf(attachment.FileIn(language));
            // The id is the notification's id times 100 plus the position: the second attachment
            // of notification 7 gets 701. It stays unique up to 100 attachments. When the course
            // has no such file, the link is sent as the content.
            return new
            {
                id = (source.Number("id") * 100) + (ulong)index,
                label = attachment.In(language),
                content = file?.Hash ?? attachment.Text("link"),
                contentType = file?.ContentType ?? "",
                isFile = file is not null,
            };
        }),
        status = StatusOf(backend, username, source.Number("id")),
        silent = source.Flag("silent"),
        dirty = false,
    };

    private Reply SetStatuses(Call call)
    {
        foreach (var item in call.Json.Items("collection"))
        {
            // With 3 stored and 2 posted, 3 stays, and a posted 0 is stored as at least 1.
            var status = Math.Max((int)item.Number("status"), StatusOf(backend, call["user"], item.Number("id")));
            backend.Player(call["user"]).Section("notifications")[item.Text("id")] = status;
        }

        return Reply.Json(call.Json);
    }
}
