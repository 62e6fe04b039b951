namespace Orbex.Pages;

/// <summary>Lets the items of a training list find the screen's status panel and the place for activity rows.</summary>
public sealed class StatusPanelReference : Component
{
    public StatusPanelBHV statusPanel = null!;
    public Transform activityListParent = null!;
}
