/*
 * Builds the replies about a course from its XML elements and nodes. They are largely anonymous
 * objects whose property names are the names of the reply's fields, so renaming one changes what a
 * client receives. Their lists are mostly lazy queries that run when the reply is written. Pages
 * goes further: it gathers each node's Page, writes the whole as JSON bytes and keeps them for
 * later calls.
 */
using System.Collections.Concurrent;

namespace Orbex.LocalServer;

public sealed partial class Course
{
    private static readonly Dictionary<string, string> TypeNames = new()
    {
        ["string"] = "System.String",
        ["int"] = "System.Int32",
        ["float"] = "System.Single",
        ["bool"] = "System.Boolean",
    };

    /// <summary>
    /// The key has the date limits as text instead of the start time, so servers started at
    /// different moments can share an entry. The same array goes to each caller, so none may change
    /// it.
    /// </summary>
    private readonly ConcurrentDictionary<(Language, string Dates), byte[]> writtenPages = [];

    /// <summary>
    /// An app without a "languages" attribute offers all of them.
    /// </summary>
    internal IEnumerable<Language> Languages =>
        Language.All.Where(language => app.Includes("languages", language.Code));

    /// <summary>
    /// Worked out from the full markup of the texts on first use and then kept. App and
    /// Translations both report it, so a client can compare the two.
    /// </summary>
    private string TextsVersion => field ??= Wire.Stamp(All("Text").Select(text => text.ToString()));

    internal object App() => new
    {
        id = AppId,
        name = app.Text("name"),
        bundle = app.Text("bundle"),
        langs = Languages.Select(language => new { code = language.Code, name = language.Name }),
        defaultLangCode = app.Text("defaultLanguage"),
        lastVersionI18N = TextsVersion,
        passingGrade = app.Parse("passingGrade", 0f),
        maxAttempts = app.Number("maxAttempts"),
        attemptsRule = 0,
        notificationCooldown = app.Parse("notificationCooldown", 0),
        loginSessionDays = app.Parse("loginSessionDays", 0d),
        minVersion = app.Text("minVersion"),
        updateUrl = app.Text("updateUrl"),
        updateMessage = app.Text("updateMessage"),
        maxDevices = 3,
        loginOptions = app.Parse("loginOptions", 0),
        updateSnoozeDays = app.Parse("updateSnoozeDays", 0),
    };

    internal object Translations(Language language) => new
    {
        code = language.Code,
        name = language.Name,
        lastVersion = TextsVersion,
        i18n = All("Text").Select(text => new { key = text.Text("key"), value = text.In(language) }),
    };

    /// <summary>
    /// The page collection as JSON, written once for all servers to which its relative dates read the same.
    /// </summary>
    internal byte[] Pages(Language language, DateTime started) => writtenPages.GetOrAdd(
        (language, string.Concat(nodes.Values.Select(node => node.Source.Date("dateLimit", started)))),
        _ => Wire.Bytes(new
        {
            rootPageNodeId = app.Number("root"),
            collection = nodes.Values.OrderBy(node => node.Index).Select(node => Page(node.Id, language, started)),
        }));

    /// <summary>
    /// An unknown id gives null, which the caller has to handle.
    /// </summary>
    internal object? Page(ulong nodeId, Language language, DateTime started) =>
        FindNode(nodeId) is { } node ? new PageWriter(this, node, language).Write(started) : null;

    internal object DownloadPoints() => new
    {
        collection = nodes.Values.Where(node => node.IsDownloadPoint).Select(node =>
            new { pageNode = node.Id, downloadPoints = string.Join(',', node.Branch.Select(member => member.Id)) }),
    };

    /// <summary>
    /// Semicolons part the groups and commas the names within one: "a,b;c" becomes [a, b] and [c].
    /// Nodes without the attribute are left out.
    /// </summary>
    internal object Tags() => nodes.Values.Where(node => node.Source.Attribute("tags") is not null).Select(node => new
    {
        pageNode = new { id = node.Id },
        tags = Authoring.Names(node.Source.Text("tags"), ';').Select(group => Authoring.Names(group)),
    });

    /// <summary>
    /// A restricted node without an "allow" list is closed to everyone. Includes would not do here,
    /// because it takes a missing list to mean everyone.
    /// </summary>
    internal IEnumerable<ulong> NotAllowed(string username) => nodes.Values
        .Where(node => node.Source.Flag("restricted")
            && !node.Source.Names("allow").Contains(username, StringComparer.OrdinalIgnoreCase))
        .Select(node => node.Id);

    internal object AppPrefs() => new
    {
        collection = All("AppPref").Select(pref =>
            new { key = pref.Text("key"), value = pref.Text("value"), type = TypeOf(pref), version = 1 }),
    };

    /// <param name="changedValue">The value that has replaced the authored one of a node and key, if any.</param>
    internal object TemplatePrefs(Func<ulong, string, string?> changedValue) => new
    {
        collection = nodes.Values.Where(node => node.Source.Elements("Pref").Any()).Select(node => new
        {
            pageNode = new { id = node.Id },
            pageNodePrefs = node.Source.Elements("Pref").Select(pref => new
            {
                templateKey = pref.Text("key"),
                pageNodeValue = changedValue(node.Id, pref.Text("key")) ?? pref.Text("value"),
                templateType = TypeOf(pref),
            }),
        }),
    };

    /// <summary>
    /// A missing type counts as "string" and gives System.String. One that the table lacks is
    /// passed on as written.
    /// </summary>
    private static string TypeOf(XElement pref) =>
        TypeNames.GetValueOrDefault(pref.Text("type", "string"), pref.Text("type"));
}
