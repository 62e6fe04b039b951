namespace Brontelix.OrbexWorks;

/// <summary>The navigation operations that the buttons of a screen are wired to.</summary>
public sealed class ChangeLocationBehaviour : Component
{
    public void GoToPage(int pageId) => AppController.instance?.LoadPage(unchecked((ulong)pageId));

    public void GoToNode(int nodeId) => AppController.instance?.LoadPageByNode(unchecked((ulong)nodeId));

    public void GoBackInHistory() => AppController.instance?.GoBackInHistory();

    public void GoForwardInHistory() => AppController.instance?.GoForwardInHistory();

    public void GoToRoot() => AppController.instance?.GoToRoot();

    public void GoUp() => AppController.instance?.GoUp();
}
