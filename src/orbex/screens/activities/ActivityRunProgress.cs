using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Tells on an item page which activity is running and how far the run has come.</summary>
public sealed class ActivityRunProgress : Component
{
    public Label? activityName;
    public Label number = null!;
    public Label count = null!;

    /// <summary>The fraction of the run up to and with this item.</summary>
    public readonly DynamicFloatEvent OnProgress = new();

    protected override void OnStart()
    {
        var app = AppController.Current;
        var parentId = app.FindPage(app.currentPageId)?.pageNode.parentId ?? 0;
        activityName?.Text = app.FindPageByNode(parentId)?.pageNode.name ?? "";

        var run = ActivityManager.GetCurrentActivityChildren() ?? [];
        var place = run.FindIndex(item => item.id == app.currentNodeId) + 1;
        if (place == 0)
        {
            Object.Hide();
            return;
        }

        number.Text = $"{place}";
        count.Text = $"{run.Count}";
        OnProgress.Invoke((float)place / run.Count);
    }
}
