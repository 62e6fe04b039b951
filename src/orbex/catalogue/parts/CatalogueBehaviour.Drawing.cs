/*
 * Shows the selected drawing's picture beside a list of its parts, each row with a toggle that
 * puts the part into the cart. DrawPhase5 removes the other views and any earlier drawing page,
 * makes a new panel, and then sorts and draws the rows. A change of filter or sort order comes
 * back to DrawPhase5ItemList, which replaces the rows but keeps the panel. The page works from the
 * selected model, type, sub-group and drawing, so these must be set first.
 */
namespace Tarvo.Catalogue;

// The drawing page: a picture and its part rows.
public sealed partial class CatalogueBehaviour
{
    public SceneObject pItemPanel = null!;
    public SceneObject pItemScrollItem = null!;

    private SortHeaders? itemHeaders;

    public SceneObject? ItemPanel { get; private set; }

    /// <summary>What the drawing page has put into the right half of the landscape layout.</summary>
    public SceneObject? ItemImagePanel { get; private set; }

    public string[]? itemOrderColumns => itemHeaders?.Columns;

    private CatalogueDrawingArea? DrawingArea { get; set; }

    /// <summary>Brings a row to the top of its list, once the rows have been laid out.</summary>
    public static IEnumerator<Wait> ResetScrollPositionCoroutine(Transform content, Transform row)
    {
        yield return Wait.EndOfFrame;
        // A filter or sort during the wait destroys the rows, so this one may be gone by now.
        if (row.Object.IsAlive())
        {
            // For a row anchored to the top of the content, an OffsetMax.Y of -240 means that its
            // upper edge lies 240 below, so the content moves up by 240.
            content.AnchoredPosition = content.AnchoredPosition with { Y = -row.OffsetMax.Y };
            content.Object.GetInParents<ScrollView>()?.MoveBy(Vector2.Zero);
        }
    }

    /// <summary>
    /// Reads the columns of the sort headers, which DrawPhase5 makes before it first sorts.
    /// </summary>
    public int CatalogueLevel4Comparison(CatalogueLevel4 left, CatalogueLevel4 right) =>
        NaturalOrder.Compare(left, right, itemOrderColumns!);

    public void DrawPhase5()
    {
        EnterPhase(5, nameof(DrawPhase5));
        RemoveMenu();
        RemoveDrawingPage();
        CloseCart();
        CloseSearch();

        var drawing = selected_dscatalog2!;
        string?[] groups =
            [selected_catalogueModel?.modelName, selected_dstpcomp?.ds_tp_comp, selected_dstpcomp2?.descr_mais_nivel];
        ItemPanel = TextManager.PlaceTranslated(pItemPanel, Body);
        ItemPanel.SetText("ItemTitle", drawing.ds_catalog2);
        ItemPanel.SetText("FullscreenItemTitle", drawing.ds_catalog2);
        // An empty name is left out together with its separator: "M", "" and "S" give "M › S".
        ItemPanel.SetText("ItemPath", string.Join(" › ", groups.Where(name => !string.IsNullOrEmpty(name))));
        WireFilter(ItemPanel, () => DrawPhase5ItemList(jumpToHighlight: false));
        itemHeaders = new SortHeaders(
            ItemPanel, this, () => Sort(jump: false),
            PartColumns.Position, PartColumns.Number, PartColumns.Description);

        var area = ItemPanel.Part("ImageContainerFold");
        area.GetAllInChildren<Button>().ForEach(button => button.OnClick.AddListener(() => PlaySound(SoundType.CLICK)));
        DrawingArea = area.Require<CatalogueDrawingArea>();
        // The picture may be null; the part rows are drawn all the same.
        ItemImagePanel = DrawingArea.Present(LoadPicture(drawing.nm_desenho), this);
        Sort(jump: true);

        void Sort(bool jump)
        {
            // Reorders the tree's own list, so the sheet's order of these parts is no longer held
            // in memory.
            NaturalOrder.Sort(drawing.children, CatalogueLevel4Comparison);
            DrawPhase5ItemList(jump);
        }
    }

    /// <param name="jumpToHighlight">Scrolls to the part that was picked from the search hits.</param>
    public void DrawPhase5ItemList(bool jumpToHighlight)
    {
        // Once RemoveDrawingPage has run there is no panel, and a call does nothing.
        if (ItemPanel is not { } panel || selected_dscatalog2 is not { } drawing)
        {
            return;
        }

        // Set by the row callback below; stays null when no part was picked or the filter leaves
        // it out.
        SceneObject? highlighted = null;
        panel.Rows().DestroyChildren();
        EndList(panel, AddRows(nameof(DrawPhase5ItemList), panel, drawing.children, new(
            pItemScrollItem,
            part => $"{part.ds_posicao} {part.SearchText}",
            (row, part) =>
            {
                row.ShowPart(part);
                // The item shares the tree's part record; AddToCart clones it when the toggle is
                // switched on.
                WireCartToggle(
                    row.GetInChildren<Toggle>()!, new(new(selected_dstpcomp!, selected_dstpcomp2!, drawing, part)));
                // Parts are matched by cd_ligacao alone, so of several rows with the same one the
                // last is highlighted.
                if (selected_dscatalog3 is { } wanted && Compare(part.cd_ligacao, wanted.cd_ligacao) == 0)
                {
                    highlighted = row;
                }
            })));

        if (highlighted is null)
        {
            panel.ScrollToTop();
            return;
        }

        highlighted.Require<Image>().Color = ColorHighlight;
        // Without a jump the scroll position is left alone, so that typing in the filter or
        // changing the order does not pull the list to the picked part.
        if (jumpToHighlight)
        {
            StartTask(ResetScrollPositionCoroutine(panel.Rows().Transform, highlighted.Transform));
        }
    }

    /// <summary>The picture of a drawing, or null when it is missing or cannot be decoded.</summary>
    private Sprite? LoadPicture(string name)
    {
        Sprite? picture = null;
        ModuleLog.Try("CatalogueBehaviour.DrawPhase5", () =>
        {
            // An empty name and a missing or empty entry simply mean no picture; only data that
            // cannot be decoded is logged as an error here.
            if (name.Length == 0 || UnzipEntry(selected_catalogueModel!.ImagesPath, name) is not { Length: > 0 } file)
            {
                return;
            }

            if (Texture.Decode(file) is not { } texture)
            {
                Log.Error(
                    $"CatalogueBehaviour.DrawPhase5: error while loading image data "
                        + $"from entry \"{name}\". Bad format?");
                return;
            }

            texture.Name = name;
            picture = new Sprite(texture);
            texture.Apply(makeNoLongerReadable: true);
        });
        return picture;
    }

    /// <summary>
    /// Also works with no page open, since DrawPhase5 and DrawCart call it without checking.
    /// </summary>
    private void RemoveDrawingPage()
    {
        ItemPanel?.Destroy();
        ItemImagePanel?.Destroy();
        (ItemPanel, ItemImagePanel, DrawingArea) = (null, null, null);
        LandscapePanel?.Part("CanvasLeftPanel").Show();
    }
}
