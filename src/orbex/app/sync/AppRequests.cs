/*
 * Builds Fetch objects, each pairing a way to send a request with a way to pick up its reply.
 * Nothing is sent until Start is called on the result, and app.IsPackaged is read at that moment,
 * not when the Fetch is made. Either covers the requests whose two senders take the same
 * arguments, while Pages and I18n make the same choice themselves because they need more.
 */
using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The requests for the app's own records, to the server or to the packaged assets as the mode has it.
/// </summary>
internal sealed class AppRequests(AppController app)
{
    public Fetch<AppData> App() => Either(GetAppFromInternal, GetAppFromServer, () => appResponse);

    public Fetch<NodeTagsCollection> NodeTags() =>
        Either(GetNodesTagsFromInternal, GetNodesTagsFromServer, () => getNodesTagsResponse);

    public Fetch<AppPrefsData> AppPrefs() =>
        Either(GetAppPrefsFromInternal, GetAppPrefsFromServer, () => getAppPrefsResponse);

    public Fetch<TemplatePrefsData> TemplatePrefs() =>
        Either(GetTemplatePrefsFromInternal, GetTemplatePrefsFromServer, () => getTemplatePrefsResponse);

    /// <summary>
    /// Has no packaged variant, so the same call is made in both modes.
    /// </summary>
    public Fetch<DownloadPointsCollection> DownloadPoints() =>
        new(done => GetAppDownloadNodes(app, app.appId, done), () => getAppDownloadNodesResponse);

    public Fetch<PageCollection> Pages(string language, string username) => new(
        done => app.IsPackaged
            ? GetPagesFromInternal(app, app.appId, language, username, done)
            : GetPagesFromServer(app, app.appId, language, username, done),
        () => pagesResponse);

    public Fetch<I18n> I18n(string language) => new(
        done => app.IsPackaged
            ? GetI18nFromInternal(app, app.appId, language, done)
            : GetI18nFromServer(app, language, done),
        () => getI18nResponse);

    /// <summary>
    /// The response is passed as a function because it must be read after the request has ended. A
    /// value taken here would be the one left by an earlier request.
    /// </summary>
    private Fetch<T> Either<T>(
        Func<Component, string, Action<string>, TaskHandle> packaged,
        Func<Component, string, Action<string>, TaskHandle> server,
        Func<T?> response)
        where T : class => new(done => (app.IsPackaged ? packaged : server)(app, app.appId, done), response);
}
