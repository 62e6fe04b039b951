namespace Brontelix.OrbexWorks;

/// <summary>
/// Gives the controller on the same object the settings of this installation. It stands before the controller, which
/// reads them when it is created.
/// </summary>
public sealed class AppSettingsBehaviour : Component
{
    protected override void OnCreate()
    {
        var settings = AppSettings.Current;
        var app = Require<AppController>();
        app.appId = settings.AppId;
        app.buildType = settings.BuildType;
        app.contentDownloadMode = settings.ContentDownloadMode;
        app.contentUpdateMode = settings.ContentUpdateMode;
        app.defaultLanguage = settings.DefaultLanguage;
        app.skipWelcome = settings.SkipWelcome;
        app.removeDeviceBackLocation = settings.RemoveDeviceBackLocation;
        app.promptBeforeGettingPagesJson = settings.PromptBeforeGettingPagesJson;
    }
}
