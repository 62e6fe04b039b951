using Brontelix.OrbexWorks;

namespace Orbex.Pages;

public sealed class OpenLanguageScene : Component
{
    public void OpenScene() => AppController.instance?.CallAppSelectLanguage();
}

/// <summary>Opens a link so that going back from there skips the current page.</summary>
public sealed class ExcludeFromHistory : Component
{
    public TemplateLinkBehaviour link = null!;

    public void exclude()
    {
        AppController.instance?.NotifyDiscardCurrentPageFromHistoryTop();
        Log.Info("entrei Exclude");
        link.OpenLink();
    }
}

/// <summary>Stands beside a download link. Deleting is the link's own operation.</summary>
public sealed class DeletePackage : Component
{
    public TemplateDownloadLinkBehaviour? myLink => Get<TemplateDownloadLinkBehaviour>();

    public void Deletepkg()
    {
        // Screens wire buttons to this, and rely on it to delete nothing.
    }
}

/// <summary>Forgets a pending jump to a PDF page when its screen starts.</summary>
public sealed class CleanPlayerPrefs : Component
{
    protected override void OnStart()
    {
        Log.Info($"data do time: {AppStatsData.currentTeams}");
        OrbexPlayerPrefs.SetInt(PDFGoTo.PageKey, 1);
        OrbexPlayerPrefs.SetInt(PDFGoTo.PendingKey, 0);
    }
}
