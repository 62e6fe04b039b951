using Orbex.Pages;

namespace Brontelix.OrbexWorks;

/// <summary>A control that can hand its bound content file to the system.</summary>
public interface IShareableComponent
{
    void Share();
}

public sealed partial class AppController
{
    /// <summary>
    /// Opens, outside the app, the file that the current page has bound to a property of a component.
    /// </summary>
    public static bool ShareBinaryContent(Component component, string propertyName)
    {
        var property = component.Object.SelfAndAncestors()
            .SelectMany(item => item.Components.OfType<TemplateObjectBehaviour>())
            .SelectMany(part => part.propertyCollection)
            .FirstOrDefault(bound => bound.propertySource == component && bound.propertyName == propertyName);
        var page = instance?.FindPage(instance.currentPageId);
        var content =
            page is null ? null : ContentFiles.AllContents(page).FirstOrDefault(c => c.id == property?.pageContentId);
        if (content is not { templateContent.isBinary: true })
        {
            Log.Error(content is null
                ? "Could not find content/page data. Make sure the content is set in server."
                : "Sharing plain-text contents is currently not supported.");
            return false;
        }

        Log.Debug($"Sharing page content with ID \"{content.id}\" and hash \"{content.value}\".");
        return Addresses.Open(RuntimeServerManager.GetPlayerGetStreamURL(content.value));
    }
}
