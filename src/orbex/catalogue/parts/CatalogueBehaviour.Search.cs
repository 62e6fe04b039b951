namespace Tarvo.Catalogue;

// The search view. Its panel is only hidden between visits, so that the user returns to the same hits.
public sealed partial class CatalogueBehaviour
{
    public SceneObject pSearchPanel = null!;
    public SceneObject pSearchScrollItem = null!;
    public SceneObject pLoadingScrollItem = null!;

    private const int MostHitRows = 100;
    private const string CountLine = "SessionSearchResultCountPanel";
    private const string HeaderRow = "ScrollHeaders";
    private const string NoHitsNote = "EmptyList";

    private SortHeaders? searchHeaders;
    private CatalogueModelData? modelOfHits;
    private string? textOfHits;

    public SceneObject? SearchPanel { get; private set; }

    public string sessionSearch { get; private set; } = "";

    public List<PartPath> catalogueSearch { get; private set; } = [];

    public string[]? searchOrderColumns => searchHeaders?.Columns;

    public int CatalogueSearchItemComparison(PartPath left, PartPath right) =>
        NaturalOrder.Compare(left.Part, right.Part, searchOrderColumns!);

    public void OpenSearch()
    {
        PlaySound(SoundType.CLICK);
        DrawSearch();
        FilterField.Of(SearchPanel!).Activate();
    }

    public void DrawSearch()
    {
        EnterPhase(7, nameof(DrawSearch));
        DeselectFrom(2);
        RemoveMenu();
        RemoveDrawingPage();
        CloseCart();
        Object.Part<Button>("HUDSearchButton").Interactable = false;
        if (SearchPanel is null)
        {
            PlaceSearchPanel();
        }
        else
        {
            SearchPanel.Show();
        }
    }

    public void CloseSearch()
    {
        SearchPanel?.Hide();
        Object.Part<Button>("HUDSearchButton").Interactable = true;
    }

    public IEnumerator<Wait> SearchItemListCoroutine()
    {
        var (model, tree) = (modelOfHits, selected_catalogueData!);
        SearchPanel!.Rows().DestroyChildren();
        TextManager.PlaceTranslated(pLoadingScrollItem, SearchPanel!.Rows());
        yield return Wait.For(LetScreenCatchUp());
        if (model != modelOfHits)
        {
            yield break;
        }

        Attempt(nameof(DrawSearch), () => (catalogueSearch, textOfHits) = (Find(tree, sessionSearch), sessionSearch));
        catalogueSearch = NaturalOrder.Sorted(catalogueSearch, searchOrderColumns!);
        yield return Wait.For(LetScreenCatchUp());
        DrawSearchItemList();
    }

    public void DrawSearchItemList()
    {
        var (panel, rows, shown) = (SearchPanel!, SearchPanel!.Rows(), 0);
        rows.DestroyChildren();
        if (catalogueSearch.Count == 0)
        {
            HideHitSummary();

            // Without a search of this model the list is empty because nothing has been asked.
            panel.Part(NoHitsNote).SetActive(textOfHits is not null);
            return;
        }

        Attempt(nameof(DrawSearchItemList), () =>
        {
            foreach (var hit in catalogueSearch.Take(MostHitRows))
            {
                var row = pSearchScrollItem.Place(rows);
                row.ShowPart(hit.Part);
                OnClick(row.GetInChildren<Button>()!, () => OpenHit(hit));
                shown++;
            }
        });
        var leftOut = catalogueSearch.Count - shown;
        if (leftOut > 0)
        {
            AddNoteRow(panel, $"{OmittedText(leftOut)}\n{GetText("<refine-your-search>")}");
        }

        panel.ScrollToTop();
        panel.SetText(CountLine, $"{GetText("<results>")}: {shown}{(leftOut > 0 ? "+" : "")}");
        panel.Part(CountLine).Show();
        panel.Part(HeaderRow).SetActive(shown > 0);
    }

    internal static List<PartPath> Find(CatalogueData tree, string words)
    {
        var filter = new WordFilter(words);
        return [.. tree.AllParts().Where(path => filter.Matches(path.Part))];
    }

    private void PlaceSearchPanel()
    {
        SearchPanel = TextManager.PlaceTranslated(pSearchPanel, Body);
        var searchButton = SearchPanel.Part<Button>("SessionSearchSearchButton");
        new FilterField(SearchPanel, this, text =>
        {
            sessionSearch = text;
            searchButton.Interactable = text.Length > 0;
        }).Connect();
        var field = FilterField.Of(SearchPanel);
        field.OnEndEdit.AddListener(_ =>
        {
            // A press on a hit or a header takes the focus. Searching for the same text again would pull the list
            // from under the pointer.
            if (field.IsFocused || sessionSearch != textOfHits || catalogueSearch.Count == 0)
            {
                searchButton.OnSubmit();
            }
        });
        OnClick(searchButton, StartSearch);
        HideHitSummary();
        searchHeaders = new SortHeaders(SearchPanel, this, SortHits, PartColumns.Description, PartColumns.Number);
    }

    private void StartSearch()
    {
        HideHitSummary();
        var isPartNumber =
            long.TryParse(sessionSearch, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        searchHeaders!.SortBy(isPartNumber ? PartColumns.Number : PartColumns.Description);
        StartTask(SearchItemListCoroutine());
    }

    private void SortHits()
    {
        catalogueSearch = NaturalOrder.Sorted(catalogueSearch, searchOrderColumns!);
        DrawSearchItemList();
    }

    private void OpenHit(PartPath hit)
    {
        (selected_dstpcomp, selected_dstpcomp2, selected_dscatalog2, selected_dscatalog3) = hit;
        DrawPhase5();
    }

    private void HideHitSummary()
    {
        SearchPanel!.Part(CountLine).Hide();
        SearchPanel!.Part(HeaderRow).Hide();
        SearchPanel!.Part(NoHitsNote).Hide();
    }

    /// <summary>A hit of another model would put that model's parts into this one's cart.</summary>
    private void ForgetHitsOfOtherModel()
    {
        if (selected_catalogueModel is null || selected_catalogueModel == modelOfHits)
        {
            return;
        }

        (modelOfHits, textOfHits) = (selected_catalogueModel, null);
        catalogueSearch = [];
        if (SearchPanel is not null)
        {
            DrawSearchItemList();
        }
    }
}
