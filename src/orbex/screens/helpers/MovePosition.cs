using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>A side menu that slides between the place where the screen has put it and the origin.</summary>
public sealed class MovePosition : Component
{
    public SceneObject menuPanel = null!;
    public float moveSpeed = 10;

    public bool openedMenu { get; private set; }

    public Transform menuPanelRT => menuPanel.Transform;

    public Vector2 hiddenMenu { get; private set; }

    public Vector2 positionZero => Vector2.Zero;

    public void OpenMenu() => openedMenu = true;

    public void CloseMenus() => openedMenu = false;

    /// <summary>Opens the node whose id is the app preference of that name.</summary>
    public void GoToNode(string nodetitle)
    {
        if (ulong.TryParse(OrbexAppPrefs.GetString(nodetitle), CultureInfo.InvariantCulture, out var nodeId))
        {
            AppController.instance?.LoadPageByNode(nodeId);
        }
    }

    public void OpenDonwloadScene() => AppController.instance?.CallAppDataLoaderUpdate();

    protected override void OnStart() => (openedMenu, hiddenMenu) = (false, menuPanelRT.AnchoredPosition);

    protected override void OnUpdate()
    {
        var (position, target) = (menuPanelRT.AnchoredPosition, openedMenu ? positionZero : hiddenMenu);
        if (position == target)
        {
            return;
        }

        // It slows down as it nears the target; the added unit keeps it from stopping short.
        var distance = Vector2.Distance(position, target);
        var step = Time.Delta * moveSpeed * (distance + 1);
        menuPanelRT.AnchoredPosition = step >= distance ? target : Vector2.Lerp(position, target, step / distance);
        if (openedMenu)
        {
            Log.Debug("estou abrindo o menu");
        }
    }
}
