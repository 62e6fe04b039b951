/*
 * Serves the course's pages, tags, preferences and permissions as JSON, together with stamps
 * computed from the same data, so that a stamp moves when its content does. Reads that depend on a
 * language in the path go through InLanguage, which gives not found for an unknown language or a
 * missing value. Changed template preferences are kept in a state document apart from the course
 * and are handed to it on each read, so they reach both the preferences and their stamp.
 */
namespace Orbex.LocalServer;

/// <summary>The course as the app fetches it, and the stamps that say what to fetch again.</summary>
internal sealed class ContentEndpoints(Backend backend)
{
    /// <summary>
    /// Read from the backend on each use, because a push replaces the course object while the
    /// server runs.
    /// </summary>
    private Course Course => backend.Course;

    private JsonObject ChangedTemplatePrefs => backend.State.Document("template-preferences");

    public void Map(Router router)
    {
        router.Map("GET /orbex/player/app/{app}", Access.Anyone, _ => Reply.Json(Course.App()));
        router.Map("GET /orbex/player/i18n/{lang}", Access.Anyone, call => InLanguage(call, Course.Translations));
        router.Map("GET /orbex/player/v2/pages/{app}/{lang}", Access.Guest, Pages);
        router.Map("GET /orbex/player/page-by-node/{node}/{lang}", Access.Guest, PageByNode);
        router.Map("GET /orbex/player/page/{page}", Access.Guest, Page);
        router.Map("GET /orbex/player/appdownloadnodes/{app}", Access.Guest, _ => Reply.Json(Course.DownloadPoints()));
        router.Map("GET /orbex/player/apptagnodes/{app}", Access.Guest, _ => Reply.Json(Course.Tags()));
        router.Map("GET /orbex/player/appprefs/{app}", Access.Guest, _ => Reply.Json(Course.AppPrefs()));
        router.Map("GET /orbex/player/v2/pagenodeprefs/{app}", Access.Guest, _ => Reply.Json(TemplatePrefs()));
        router.Map("PUT /orbex/player/v2/pagenodeprefs/{app}", Access.Player, ChangeTemplatePref);
        router.Map("GET /orbex/player/v2/nodes-not-allowed/{app}/{user}", Access.Player, NotAllowed);
        router.Map("GET /orbex/player/appstatsbylang/{app}/{lang}/{user}", Access.Guest, Stamps);
    }

    private static Reply InLanguage(Call call, Func<Language, object?> read) =>
        Language.Find(call["lang"]) is { } language && read(language) is { } value
            ? WithOrigin(call, value)
            : Reply.NotFound;

    /// <summary>A text of the course can name this server, whose port is not known when it is written.</summary>
    private static Reply WithOrigin(Call call, object value) => Reply.Json(Encoding.UTF8.GetBytes(
        Encoding.UTF8.GetString(value as byte[] ?? Wire.Bytes(value))
            .Replace("{origin}", $"http://{call.Request.Header("Host")}")));

    private Reply Pages(Call call) =>
        InLanguage(call, language => Course.Pages(language, backend.Started));

    private Reply PageByNode(Call call) =>
        InLanguage(call, language => Course.Page(call.Number("node"), language, backend.Started));

    /// <summary>
    /// The page id alone stands for both a language and a node, so this route needs no language in
    /// its path. An id that OfPage can't resolve and a node without a page both give not found.
    /// </summary>
    private Reply Page(Call call) =>
        Language.OfPage(call.Number("page")) is ({ } language, var node)
        && Course.Page(node, language, backend.Started) is { } page
            ? WithOrigin(call, page)
            : Reply.NotFound;

    private Reply NotAllowed(Call call) => Reply.Json(new { collection = Course.NotAllowed(call["user"]) });

    private object TemplatePrefs()
    {
        var changed = ChangedTemplatePrefs;
        // The callback gives the stored text for a node and key, or null where no change was made.
        return Course.TemplatePrefs((node, key) => changed[$"{node}/{key}"]?.ToString());
    }

    private Reply ChangeTemplatePref(Call call)
    {
        var (node, key) = (call.Json.Number("pageNodeId"), call.Json.Text("templateKey"));
        // An unknown node makes the whole expression null, which also differs from true, so it is
        // refused just like a key that the node has no Pref element for.
        if (Course.FindNode(node)?.Source.Elements("Pref").Any(pref => pref.Text("key") == key) != true)
        {
            return Reply.NotFound;
        }

        // Node 12 with the key color is stored as 12/color, the same form that TemplatePrefs looks
        // up. Change both together.
        ChangedTemplatePrefs[$"{node}/{key}"] = call.Json.Text("pageNodeValue");
        return Reply.Done;
    }

    private Reply Stamps(Call call) => InLanguage(call, language =>
    {
        var user = call["user"];
        // The language is noted before the team stamp below is taken, because that stamp takes in
        // the user's language changes and has to count this one.
        backend.NoteLanguage(user, language);
        var stamps = Wire.Object(new
        {
            // Tags and download points are fetched only together with the pages, so they share the stamp.
            // Pages can name the server's address, so that counts too.
            lastContent = Wire.Stamp(new[]
            {
                Wire.Stamp(Course.Pages(language, backend.Started)), Course.Tags(), Course.DownloadPoints(),
                call.Request.Header("Host"),
            }),
            lastAppPrefs = Wire.Stamp(Course.AppPrefs()),
            lastPermission = Wire.Stamp(Course.NotAllowed(user)),
            lastPageNodePrefs = Wire.Stamp(TemplatePrefs()),
            lastTeams = new TeamEndpoints(backend).Stamp(user, language),
        });
        // Each collection puts its stamp under the same name that PlayerEndpoints uses in its
        // replies, so a client can compare the two.
        foreach (var collection in PlayerCollection.All)
        {
            stamps[collection.StampName] = collection.Stamp(backend, user);
        }

        return stamps;
    });
}
