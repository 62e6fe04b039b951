namespace Tarvo.Catalogue;

/// <summary>
/// The HTML catalogue: browses a model's index of up to three levels and shows an entry's page in a web view. It has
/// no search and no cart of its own; a page may hand its cart over to be sent.
/// </summary>
public sealed partial class Catalogue3DBehaviour : CatalogueBrowser<Catalogue3DModelData, Catalogue3DData>
{
    public Catalogue3DLevel1? selected_level1 { get; private set; }

    public Catalogue3DLevel2? selected_level2 { get; private set; }

    public Catalogue3DLevel3? selected_level3 { get; private set; }

    /// <summary>
    /// Only sounds: the header is that of the spreadsheet catalogue, and this screen has no such view.
    /// </summary>
    public void OpenCart() => PlaySound(SoundType.CLICK);

    /// <inheritdoc cref="OpenCart"/>
    public void OpenSearch() => PlaySound(SoundType.CLICK);

    public void GoBackDelayed() => DelayUtils.WaitForEndOfFrame(this, forceIfInactive: false, GoBack);

    public void DrawPhase3() => EnterList(3, selected_level1?.level1 ?? "", DrawPhase3ItemList);

    public void DrawPhase4() => EnterList(4, selected_level2?.level2 ?? "", DrawPhase4ItemList);

    public override void DrawPhase2ItemList() => DrawList(
        nameof(DrawPhase2ItemList),
        MenuPanel_2!,
        selected_catalogueData?.children ?? [],
        MenuRows<Catalogue3DLevel1>(entry => entry.level1, OpenEntry, entry => entry.children.Count > 0));

    public void DrawPhase3ItemList() => DrawList(
        nameof(DrawPhase3ItemList),
        MenuPanel_2!,
        selected_level1?.children ?? [],
        MenuRows<Catalogue3DLevel2>(entry => entry.level2, OpenEntry, entry => entry.children.Count > 0));

    public void DrawPhase4ItemList() => DrawList(
        nameof(DrawPhase4ItemList),
        MenuPanel_2!,
        selected_level2?.children ?? [],
        MenuRows<Catalogue3DLevel3>(entry => entry.level3, OpenEntry, _ => false));

    private protected override ITreeBuilder NewTreeBuilder() => new IndexTreeBuilder();

    private protected override void Open(Catalogue3DModelData model)
    {
        if (Directory.Exists(model.PagesFolder))
        {
            LoadingOverlay.Hide();
            base.Open(model);
        }
        else
        {
            StartTask(Unpack(model));
        }
    }

    private protected override void ResetFor(int listPhase)
    {
        selected_level1 = listPhase > 2 ? selected_level1 : null;
        selected_level2 = listPhase > 3 ? selected_level2 : null;
        selected_level3 = null;
        WebviewPanel?.Hide();
        ShowHeaderButtons(searchAndCart: false);
        UpdateCartBadgeNumber(0);
    }

    private protected override void LeaveView()
    {
        if (WebviewPanel?.GetInChildren<WebView>() is { IsActiveAndEnabled: true, CanGoBack: true } view)
        {
            view.GoBack();
            return;
        }

        // The deepest selection is the entry whose page or list shows, so the list that holds it comes next.
        Action drawListAbove = selected_level3 is not null ? DrawPhase4
            : selected_level2 is not null ? DrawPhase3
            : selected_level1 is not null ? DrawPhase2
            : LeaveModel;
        drawListAbove();
    }

    private IEnumerator<Wait> Unpack(Catalogue3DModelData model)
    {
        ShowLoading();
        yield return Wait.For(LetScreenCatchUp());
        yield return Wait.For(ZipUtility.UnzipCoroutine(
            model.ArchivePath, model.ArchiveFolder, model.PagesFolderName, deleteZipAfterExtraction: false,
            ProgressCallback: null, () => OnModelSelect(model), ShowMessage));
    }

    private void OpenEntry(Catalogue3DLevel1 entry)
    {
        selected_level1 = entry;
        OpenListOrPage(entry.children.Count, DrawPhase3, entry.file);
    }

    private void OpenEntry(Catalogue3DLevel2 entry)
    {
        selected_level2 = entry;
        OpenListOrPage(entry.children.Count, DrawPhase4, entry.file);
    }

    private void OpenEntry(Catalogue3DLevel3 entry)
    {
        selected_level3 = entry;
        DrawPhase5(entry.file);
    }

    private void OpenListOrPage(int childCount, Action drawList, string file)
    {
        if (childCount > 0)
        {
            drawList();
        }
        else
        {
            DrawPhase5(file);
        }
    }
}
