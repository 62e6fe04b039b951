/*
 * Supplies the node ids, request patterns and TestApp shortcuts that several test classes share.
 * ReloadData and RestartAfresh clear the server's request log before they load, so what
 * RequestedCollections reports afterwards belongs to that one load. Several shortcuts return the
 * TestApp, which lets a test chain its steps and end on AssertOn.
 */
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>What the tests of the start, the sign-in and the data load share.</summary>
internal static class AppFixtures
{
    public const ulong Home = 1;
    public const ulong Article = 11;
    public const ulong Maintenance = 15;
    public const ulong PumpArticle = 16;
    public const ulong FilterArticle = 18;
    public const ulong Restricted = 19;
    public const ulong Spreader = 20;
    public const ulong SpreaderArticle = 21;

    public const string PagesRequest = "GET /orbex/player/v2/pages/";
    public const string FileRequest = "GET /orbex/player/download/";
    public const string PrefsRequest = "GET /orbex/player/v2/prefs/";
    /// <summary>
    /// The path equals that of PrefsRequest; the verb in both patterns is what keeps a read apart
    /// from a send.
    /// </summary>
    public const string PrefsPost = "POST /orbex/player/v2/prefs/";

    /// <summary>The requests of a data load that have a change stamp, or go with one that has.</summary>
    public static readonly string[] CollectionRequests =
    [
        PagesRequest, PrefsRequest, "/apptagnodes/", "/appdownloadnodes/", "/appprefs/", "/pagenodeprefs/", "/i18n/",
        "/nodes-not-allowed/", "/activity/answers/", "GET /orbex/player/progress/pagenode/",
        "GET /orbex/player/progress/pageobject/", "GET /orbex/player/v2/prefsbypagenode/", "/v2/teams", "/v2/events",
    ];

    /// <summary>
    /// Reports in the order of CollectionRequests, not of arrival, and names a pattern once however
    /// often it was requested. A full load can therefore be compared with the whole array.
    /// </summary>
    public static string[] RequestedCollections(this TestApp app) =>
        [.. CollectionRequests.Where(pattern => app.Server.RequestsTo(pattern).Count > 0)];

    public static TestApp ReloadData(this TestApp app)
    {
        app.Server.ClearRequests();
        app.Controller.CallAppDataLoaderUpdate();
        return app.Settle();
    }

    public static TestApp RestartAfresh(this TestApp app)
    {
        app.Server.ClearRequests();
        return app.Restart();
    }

    public static void AssertOn(this TestApp app, ulong nodeId)
    {
        Assert.True(app.IsOnPage, $"On \"{app.Screen}\", showing: {string.Join(" | ", app.Texts)}");
        Assert.Equal(nodeId, app.Controller.currentNodeId);
        Assert.Null(app.DialogTitle);
    }

    /// <summary>
    /// Also true for a page without files, as All holds for an empty sequence.
    /// </summary>
    public static bool HasFilesOf(this TestApp app, ulong nodeId) =>
        ContentFiles.Of(app.Controller.FindPageByNode(nodeId)!).All(ContentFiles.Exists);

    public static string PlayerFile(string username, string name) =>
        Path.Combine(AppController.GetPlayersPersistentDataPath("demo", username), name);

    /// <summary>Gives an article a picture that the device does not have, and a new version.</summary>
    public static void ReplacePicture(this TestApp app, ulong nodeId)
    {
        var picture = app.Folder[$"picture-{nodeId}.png"];
        File.WriteAllBytes(picture, new Texture((int)nodeId, 8).EncodePng());
        // Single throws unless the node has exactly one direct Content child with id 3.6.
        app.Server.ChangeNode(nodeId, node => node.Elements("Content")
            .Single(content => content.Attribute("id")!.Value == "3.6").SetAttributeValue("file", picture));
    }

    /// <summary>
    /// Key and value go into the JSON unescaped, so they must hold no quotes or backslashes.
    /// </summary>
    public static void StorePreference(this LoopbackServer server, string username, string key, string value) =>
        server.Store(username, PlayerCollection.Preferences,
            $$"""{"key":"{{key}}","value":"{{value}}","type":"System.String"}""");
}
