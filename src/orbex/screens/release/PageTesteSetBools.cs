using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>The instructor's apply button of a test list, and everyone's refresh button.</summary>
public sealed class PageTesteSetBools : Component
{
    public Transform linksParent = null!;
    public OrbexButton? btAply;
    public OrbexButton? btRefresh;

    public readonly SceneEvent OnWriteFailed = new();

    private TaskHandle? refresh;

    /// <summary>
    /// Writes every padlock that is decided, changed or not. One whose write fails shows the stored state again.
    /// </summary>
    public void SetBools()
    {
        Log.Info($"num Filhos {linksParent.Object.Children.Count}");
        foreach (var (index, item) in linksParent.Object.Children.Index())
        {
            var controller = item.GetInChildren<PageTestController>();
            var link = item.GetInChildren<TemplateLinkBehaviour>();
            if (item.GetInChildren<OrbexToggleButton>() is { } padlock && link.TargetNode() is { } nodeId
                && controller?.IsDecided != false)
            {
                Log.Info($"Link {link!.link} item {index}");
                Write(nodeId, padlock, controller);
            }
        }
    }

    /// <summary>Fetches the releases and then reloads the page. A failed request keeps those that are stored.</summary>
    public void RefreshNodePrefes()
    {
        if (refresh is not { IsDone: false })
        {
            refresh = StartTask(FetchAndReload());
            Log.Info("Entrei Refresh");
        }
    }

    protected override void OnStart()
    {
        if (TestRelease.IsInstructor)
        {
            btAply?.Object.Show();
        }

        btRefresh?.Object.Show();
    }

    private static IEnumerator<Wait> FetchAndReload()
    {
        yield return Wait.For(OrbexTemplatePrefs.Refresh());
        AppController.Current.LoadPageByNode(AppController.Current.currentNodeId);
    }

    private void Write(ulong nodeId, OrbexToggleButton padlock, PageTestController? controller)
    {
        var isReleased = padlock.isOn;
        OrbexTemplatePrefs.UpdateBoolInServer(nodeId, TestRelease.Key, isReleased, isStored =>
        {
            Log.Info(!isStored ? "Erro ao atualizar." : isReleased ? "Atualizado! TRUE" : "Atualizado! FALSE");
            if (!isStored && padlock.IsAlive())
            {
                padlock.isOn = TestRelease.IsReleased(nodeId);
                controller?.IsDecided = TestRelease.HasArrived;
                OnWriteFailed.Invoke();
            }
        });
    }
}
