/*
 * Fills the selection panel with a row per offer, keeps its buttons in step with the toggles and
 * starts the download. ShowDownloadPanel rebuilds downloadItemsList, which the filter, the
 * select-all action and the totals then read. A changed toggle leads to RefreshButtons at the end
 * of the frame. Confirming or skipping hides the panel and runs Download, which ends in the
 * load-finished notice or in the cancel action it was given.
 */
using static Brontelix.OrbexWorks.AppController;

namespace Brontelix.OrbexWorks;

// The selection window.
public sealed partial class DataLoaderSceneManager
{
    public SceneObject downloadPanel = null!;
    public InputField downloadPanelFilter = null!;
    public DataLoaderDownloadItemBehaviour baseDownloadItem = null!;
    public SceneObject downloadScrollContainer = null!;
    public Button downloadPanelFinishButton = null!;
    public Button downloadPanelCloseButton = null!;
    public StateButton toggleAllStateButton = null!;

    private const int NoneSelected = 1;
    private const int SomeSelected = 2;
    private const int AllSelected = 3;

    /// <summary>
    /// Holds offer rows without the group titles, so its count can be compared with the number of
    /// selected rows.
    /// </summary>
    private readonly List<DataLoaderDownloadItemBehaviour> downloadItemsList = [];

    private static ulong RootNodeId => Current.pageCollection?.rootPageNodeId ?? 0;

    private IEnumerable<DataLoaderDownloadItemBehaviour> Selection =>
        downloadItemsList.Where(row => row.toggleButton.isOn);

    /// <summary>Fills and shows the panel. Items without missing files get no row.</summary>
    public void ShowDownloadPanel(DownloadData[] items)
    {
        downloadItemsList.Clear();
        downloadScrollContainer.DestroyChildren();
        downloadPanelFilter.Text = "";

        // Without an earlier download of the root there would be nothing to show after skipping.
        var root = Array.Find(items, item => item.pageData.pageNode.id == RootNodeId);
        // The root is looked up among all items, before those without missing files are dropped.
        // If it is not there, the button is hidden too.
        downloadPanelCloseButton.Object.SetActive(root is { isUpdate: true });

        // A lookup gives an empty sequence for a missing key, so a group without items simply gets
        // no title.
        var groups = items.Where(item => item.contents.Length > 0).ToLookup(item => item.isUpdate);
        AddGroup("UPDATES", groups[true]);
        AddGroup("DOWNLOADS", groups[false]);
        if (downloadItemsList.Find(row => row.pageData.pageNode.id == RootNodeId) is { } rootRow)
        {
            // Switching off interaction also makes SelectAll pass over this row, so the root stays
            // in the selection.
            rootRow.toggleButton.SetState(true, silent: true);
            rootRow.canvasGroup.Interactable = false;
        }

        RefreshButtonsSoon();
        downloadPanel.Show();
    }

    /// <summary>
    /// Hiding a row does not turn it off: a selected row that the filter hides is still counted and
    /// downloaded.
    /// </summary>
    public void FilterRows(string text) => downloadItemsList.ForEach(
        row => row.Object.SetActive(CompareUtils.Contains(row.label, text.Trim())));

    /// <summary>Turns every row on or off, also those that the filter hides. The root's row stays on.</summary>
    public void SelectAll(bool isOn)
    {
        foreach (var row in downloadItemsList.Where(row => row.canvasGroup.Interactable))
        {
            row.toggleButton.SetState(isOn, silent: true);
        }

        RefreshButtonsSoon();
    }

    /// <summary>
    /// Cancelling shows the same panel again, with its rows and choices as they were.
    /// </summary>
    public void DownloadSelection() =>
        StartTask(Download([.. Selection.Select(row => row.pageData.pageNode.id)], onCancel: downloadPanel.Show));

    /// <summary>Goes on with the root branch alone.</summary>
    public void Skip() => StartTask(Download([RootNodeId], onCancel: Current.ShowDownloadCancelled));

    private void AddGroup(string title, IEnumerable<DownloadData> items)
    {
        var sorted = items.OrderBy(item => item.label, StringComparer.CurrentCulture).ToList();
        if (sorted.Count > 0)
        {
            AddRow(title).BecomeHeader(title);
        }

        foreach (var item in sorted)
        {
            var row = AddRow(item.label);
            row.Show(item);
            row.toggleButton.OnValueChanged.AddListener(_ => RefreshButtonsSoon());
            downloadItemsList.Add(row);
        }
    }

    private DataLoaderDownloadItemBehaviour AddRow(string name) =>
        RowModel.Copy(baseDownloadItem, downloadScrollContainer, name);

    private void RefreshButtonsSoon() => DelayUtils.WaitForEndOfFrame(this, false, RefreshButtons);

    private void RefreshButtons()
    {
        var count = Selection.Count();
        // Of 5 rows, 0 selected gives state 1, 3 give state 2 and 5 give state 3. Zero is tested
        // first, so an empty list counts as none selected.
        toggleAllStateButton.SetState(
            count == 0 ? NoneSelected : count == downloadItemsList.Count ? AllSelected : SomeSelected);

        // Equal contents in several rows count once, so the total can be smaller than the sum of
        // the row sizes.
        var size = ContentFiles.SizeOf(Selection.SelectMany(row => row.contents).Distinct());
        var button = downloadPanelFinishButton.Object;
        downloadPanelFinishButton.Interactable = count > 0;
        button.GetInChildren<Icon>()?.Object.SetActive(count > 0);
        button.GetInChildren<Label>()!.Text =
            count > 0 ? $"Download {SizeText.FromMegabytes(size)}" : "No items selected";
    }

    private IEnumerator<Wait> Download(ulong[] nodeIds, Action onCancel)
    {
        downloadPanel.Hide();
        var isCancelled = false;
        // The callback only sets the flag; it is read after the download routine has ended.
        yield return Current.DownloadPageNodes(nodeIds, promptBeforeDownload: true, () => isCancelled = true);
        (isCancelled ? onCancel : Current.NotifyDataLoadFinished)();
    }
}
