/*
 * Pairs each record with the path of its file and hands both out as a new StoredRecord on every
 * access, so nothing is cached here and the app id is read afresh each time. The app-wide records
 * get their path from InApp, while Team builds its own from a sign-in token.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The records that the controller itself keeps in the app's folder.</summary>
internal sealed class AppFiles(AppController app)
{
    public StoredRecord<AppData> App => new(app, InApp(AppController.FileNameAppData));

    public StoredRecord<DownloadPointsCollection> DownloadPoints =>
        new(app, InApp(AppController.FileNameNodesDownloadPoints));

    public StoredRecord<PageCollection> Pages(string language) =>
        new(app, InApp(AppController.FileNamePages, language));

    public StoredRecord<I18n> I18n(string language) => new(app, InApp(AppController.FileNameI18n, language));

    /// <summary>The reply to a team's sign-in, which lists its players.</summary>
    public StoredRecord<RuntimeServerManager.LoginResponseObject> Team(string token) => new(
        app,
        IOUtils.CombinePaths(
            AppController.GetTeamsPersistentDataPath(app.appId, token), AppController.FileNameTeamData));

    /// <summary>
    /// A null path makes StoredRecord read nothing and store nothing, so an id or language that
    /// fails the check looks to callers like a missing record.
    /// </summary>
    private string? InApp(string fileName, string language = "") =>
        PathSegment.Check(app.appId, "app id") && PathSegment.Check(language, "language code")
            ? AppController.GetLanguageFilePath(AppController.GetAppPersistentDataPath(app.appId), language, fileName)
            : null;
}
