namespace Tarvo.Catalogue;

/// <summary>
/// The spreadsheet catalogue: browses a model's parts tree down to its drawings, searches it, and collects a cart.
/// One view shows at a time, and what is selected tells where a step back leads.
/// </summary>
public sealed partial class CatalogueBehaviour : CatalogueBrowser<CatalogueModelData, CatalogueData>
{
    /// <summary>The selected component type.</summary>
    public CatalogueLevel1? selected_dstpcomp { get; private set; }

    /// <summary>The selected sub-group.</summary>
    public CatalogueLevel2? selected_dstpcomp2 { get; private set; }

    /// <summary>The selected drawing.</summary>
    public CatalogueLevel3? selected_dscatalog2 { get; private set; }

    /// <summary>The part that was picked from the search hits, if the drawing was reached that way.</summary>
    public CatalogueLevel4? selected_dscatalog3 { get; private set; }

    public void DrawPhase3() => EnterList(3, selected_dstpcomp?.ds_tp_comp ?? "", DrawPhase3ItemList);

    public void DrawPhase4() => EnterList(
        4,
        selected_dstpcomp2 is { IsNamed: true } named ? named.descr_mais_nivel : selected_dstpcomp?.ds_tp_comp ?? "",
        () => DrawPhase4ItemList(clear: true, alreadyFiltered: 0));

    public override void DrawPhase2ItemList() => DrawList(
        nameof(DrawPhase2ItemList),
        MenuPanel_2!,
        selected_catalogueData?.children ?? [],
        MenuRows<CatalogueLevel1>(type => type.ds_tp_comp, type =>
        {
            selected_dstpcomp = type;
            DrawPhase3();
        }));

    /// <summary>Lists the named sub-groups and, after them, the drawings that are in none.</summary>
    public void DrawPhase3ItemList()
    {
        MenuPanel_2!.Rows().DestroyChildren();
        var hidden = AddRows(
            nameof(DrawPhase3ItemList),
            MenuPanel_2!,
            selected_dstpcomp?.children.FindAll(subGroup => subGroup.IsNamed) ?? [],
            MenuRows<CatalogueLevel2>(subGroup => subGroup.descr_mais_nivel, subGroup =>
            {
                selected_dstpcomp2 = subGroup;
                DrawPhase4();
            }));
        DrawPhase4ItemList(clear: false, hidden);
    }

    /// <summary>Lists the drawings of the selected sub-group, or else those of the unnamed one.</summary>
    /// <param name="clear">False adds to the rows that are there.</param>
    /// <param name="alreadyFiltered">How many entries of the same list the filter has hidden so far.</param>
    public void DrawPhase4ItemList(bool clear, int alreadyFiltered)
    {
        var panel = MenuPanel_2!;
        var listed = selected_dstpcomp2 ?? selected_dstpcomp?.children.Find(group => !group.IsNamed);
        if (clear)
        {
            panel.Rows().DestroyChildren();
        }

        var rows = MenuRows<CatalogueLevel3>(
            drawing => drawing.ds_catalog2,
            drawing =>
            {
                (selected_dstpcomp2, selected_dscatalog2) = (listed, drawing);
                DrawPhase5();
            },
            leadsToList: _ => false,
            details: drawing => drawing.Details);
        EndList(panel, alreadyFiltered + AddRows(nameof(DrawPhase4ItemList), panel, listed?.children ?? [], rows));
        panel.ScrollToTop();
    }

    private protected override ITreeBuilder NewTreeBuilder() => new PartsTreeBuilder();

    private protected override IEnumerator<Wait> EndConversion()
    {
        LoadingOverlay.Hide();
        yield return Wait.EndOfFrame;
    }

    private protected override void ResetFor(int listPhase)
    {
        DeselectFrom(listPhase);
        ShowHeaderButtons(searchAndCart: listPhase > 1);
        UpdateCartBadgeNumber();
        RemoveDrawingPage();
        CloseCart();
        CloseSearch();
        ForgetHitsOfOtherModel();
    }

    private protected override void LeaveView()
    {
        // The bar's arrow reaches here while a drawing fills the screen; the back key is taken by the full screen.
        if (DrawingArea?.ExitFullscreen() == true)
        {
            return;
        }

        if (SearchPanel is { IsActive: true })
        {
            DrawPhase2();
        }
        else if (CartPanel is not null)
        {
            ReturnFromCart();
        }
        else if (selected_dstpcomp is null)
        {
            LeaveModel();
        }
        else if (selected_dstpcomp2 is null)
        {
            DrawPhase2();
        }
        else if (selected_dscatalog2 is null)
        {
            DrawPhase3();
        }
        else if (selected_dscatalog3 is not null && SearchPanel is not null)
        {
            DrawSearch();
        }
        else
        {
            ListDrawings();
        }
    }

    protected override void OnCreate()
    {
        isDesktopLandscape = Display.IsLandscape;
        base.OnCreate();
    }

    private void ReturnFromCart()
    {
        Action drawViewBelow = selected_catalogueModel is null ? DrawPhase1
            : selected_dstpcomp is null ? DrawPhase2
            : selected_dscatalog2 is null ? ListDrawings
            : DrawPhase5;
        drawViewBelow();
    }

    /// <summary>The drawings that are in no sub-group are listed beside the sub-groups.</summary>
    private void ListDrawings()
    {
        if (selected_dstpcomp2 is { IsNamed: true })
        {
            DrawPhase4();
        }
        else
        {
            DrawPhase3();
        }
    }

    private void DeselectFrom(int listPhase)
    {
        selected_dstpcomp = listPhase > 2 ? selected_dstpcomp : null;
        selected_dstpcomp2 = listPhase > 3 ? selected_dstpcomp2 : null;
        (selected_dscatalog2, selected_dscatalog3) = (null, null);
    }
}
