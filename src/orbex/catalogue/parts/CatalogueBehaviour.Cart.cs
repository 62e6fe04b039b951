/*
 * Keeps a list of chosen parts for each model name and shows it in a panel where entries can be
 * filtered, sorted, edited, removed and sent as an order. DrawCart makes the panel, SortCart puts
 * the stored list in order, and DrawCartItemList makes the rows from it. The toggles on the
 * drawing page change the same list through AddToCart and RemoveFromCart. Code that changes the
 * number of entries must refresh the badge itself, and the send button too while the panel is
 * open.
 */
namespace Tarvo.Catalogue;

// The carts, one for each model name, and the cart view. Carts live only as long as the screen.
public sealed partial class CatalogueBehaviour
{
    public SceneObject pCartPanel = null!;
    public SceneObject pCartScrollItem = null!;
    public SceneObject CartAnimationOverlay = null!;

    private readonly Dictionary<string, List<CatalogueItem>> _catalogueCart = [];
    private SortHeaders? cartHeaders;

    public SceneObject? CartPanel { get; private set; }

    /// <summary>The cart of the selected model.</summary>
    public List<CatalogueItem> catalogueCart
    {
        get
        {
            var name = selected_catalogueModel?.modelName ?? "";
            // The new list is stored as well as returned, because callers add to it in place and
            // their entries would otherwise be lost.
            return _catalogueCart.GetValueOrDefault(name) ?? (_catalogueCart[name] = []);
        }
    }

    public string[]? cartOrderColumns => cartHeaders?.Columns;

    private Button CartButton => Object.Part<Button>("HUDCartButton");

    /// <summary>The order as a workbook, in the cart's present order; empty when it could not be written.</summary>
    public static byte[] GenerateXLSFromCartList(List<CatalogueItem> itemList) => WriteWorkbook(
        Array.ConvertAll(["<item-rg>", "<item-description>", "<item-quantity>", "<item-notes>"], GetText),
        itemList.Select(item =>
            new[] { item.level4.Codes, item.level4.ds_catalog3, item.level4.qt_ligacao, item.notes }));

    /// <summary>
    /// Reads the columns of the sort headers, so DrawCart must have made them; CloseCart leaves
    /// them in place.
    /// </summary>
    public int CatalogueCartItemComparison(CatalogueItem left, CatalogueItem right) =>
        NaturalOrder.Compare(left.level4, right.level4, cartOrderColumns!);

    /// <summary>Adds a copy, so that editing the entry leaves the tree alone.</summary>
    public void AddToCart(CatalogueItem item)
    {
        catalogueCart.Add(item.Clone());
        UpdateCartBadgeNumber();
    }

    /// <summary>Removes the first entry that equals the item.</summary>
    public void RemoveFromCart(CatalogueItem item)
    {
        // The toggles pass an item of their own, not the stored copy, so the entry has to be found
        // by equality.
        catalogueCart.Remove(item);
        UpdateCartBadgeNumber();
    }

    public void UpdateCartBadgeNumber() => UpdateCartBadgeNumber(catalogueCart.Count);

    /// <summary>Replaces the cart by every part of the model. The entries share the tree's records.</summary>
    public void DebugAddAllTableToCart()
    {
        if (selected_catalogueData is not { } tree)
        {
            Log.Info("Select model first.");
            return;
        }

        catalogueCart.Clear();
        ModuleLog.Try(
            "CatalogueBehaviour.DebugAddAllTableToCart",
            () => catalogueCart.AddRange(tree.AllParts().Select(path => new CatalogueItem(path))));
        // Runs whether or not the adding succeeded, so the badge shows what the cart really holds.
        UpdateCartBadgeNumber();
    }

    public void OpenCart()
    {
        PlaySound(SoundType.CLICK);
        DrawCart();
    }

    public void DrawCart()
    {
        EnterPhase(6, nameof(DrawCart));
        RemoveMenu();
        RemoveDrawingPage();
        CloseSearch();
        // A cart that is already open is not rebuilt, so its filter text and sort order stay as
        // they are.
        if (CartPanel is not null)
        {
            return;
        }

        CartButton.Interactable = false;
        CartPanel = TextManager.PlaceTranslated(pCartPanel, Body);
        WireFilter(CartPanel, DrawCartItemList);
        // Has to come before SortCart, whose comparison reads the columns from here.
        cartHeaders = new SortHeaders(CartPanel, this, SortCart, PartColumns.Number, PartColumns.Description);
        // The workbook is made at the click, so it holds the entries, quantities and order of that
        // moment.
        OnClick(CartPanel.Part<Button>("SendCartMailButton"), () => Offer(new CartOrder(
            machineData.machineName, selected_catalogueModel?.modelName, GenerateXLSFromCartList(catalogueCart))));
        SortCart();
    }

    /// <summary>
    /// Also called when no cart is open, as DrawPhase5 does before it shows a drawing.
    /// </summary>
    public void CloseCart()
    {
        CartPanel?.Destroy();
        CartPanel = null;
        CartButton.Interactable = true;
    }

    public void DrawCartItemList()
    {
        DrawList(nameof(DrawCartItemList), CartPanel!, catalogueCart, new(
            pCartScrollItem,
            entry => entry.level4.SearchText,
            (row, entry) =>
            {
                row.ShowPart(entry.level4);
                row.SetText("ItemNotesText", entry.notes);
                // Each row's handlers hold the entry itself, not its index, so they still find the
                // right one after a removal.
                OnClick(row.Part<Button>("Body"), () => Edit(entry));
                OnClick(row.Part<Button>("RemoveButton"), () => Remove(entry, row), SoundType.TOGGLE);
            }));
        UpdateSendButton();
    }

    private protected override void Mail(CartOrder order)
    {
        ShowLoading();
        base.Mail(order);
    }

    /// <summary>
    /// Takes whole numbers within the range of int, also with blanks around them: "12" passes,
    /// while "2.5", "1,000" and an empty text do not.
    /// </summary>
    private static bool IsQuantity(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out _);

    private void WireCartToggle(Toggle toggle, CatalogueItem item)
    {
        // Set without notifying and before the listener is added, so that drawing a row neither
        // plays a sound nor adds the part again.
        toggle.SetIsOnWithoutNotify(catalogueCart.Contains(item));
        toggle.OnValueChanged.AddListener(isOn =>
        {
            PlaySound(SoundType.TOGGLE);
            if (!isOn)
            {
                RemoveFromCart(item);
                return;
            }

            AddToCart(item);
            CartAnimationOverlay.Clone(Object, hint =>
            {
                hint.Add<CatalogueCartHintBehaviour>(flight =>
                    (flight.beginPosition, flight.endPosition) =
                        (toggle.Transform.Position, CartButton.Transform.Position));
                hint.Show();
            });
        });
    }

    private void SortCart()
    {
        NaturalOrder.Sort(catalogueCart, CatalogueCartItemComparison);
        DrawCartItemList();
    }

    private void UpdateSendButton()
    {
        var button = CartPanel!.Part<Button>("SendCartMailButton");
        button.Object.Part("Image").Hide();
        button.Object.SetText("Text", GetText(catalogueCart.Count == 0 ? "<cart-empty>" : "<send-cart-to-mail>"));
        // Goes by the whole cart, not by the rows shown, so a filter that hides every entry does
        // not prevent sending.
        button.Interactable = catalogueCart.Count > 0;
    }

    private void Edit(CatalogueItem entry)
    {
        var (overlay, part) = (CartItemUpdateOverlay, entry.level4);
        // An entry whose quantity is not a whole number is not opened, so the Yes button has a
        // valid old quantity to fall back on.
        if (!IsQuantity(part.qt_ligacao))
        {
            ShowMessage(UnknownError);
            return;
        }

        var quantity = overlay.Part<InputField>("CartQuantityUpdateInputField");
        var notes = overlay.Part<InputField>("CartNotesUpdateInputField");
        overlay.SetText("CartItemUpdateLabel", $"{part.cd_ligacao}: {part.ds_catalog3}");
        (quantity.Text, notes.Text) = (part.qt_ligacao, entry.notes);
        OnClick(overlay.Part<Button>("CartUpdateNoButton"), Close);
        OnClick(overlay.Part<Button>("CartUpdateYesButton"), () =>
        {
            // Typing "abc" over a quantity of "2" keeps the "2", but the notes are still saved.
            part.qt_ligacao = IsQuantity(quantity.Text) ? quantity.Text : part.qt_ligacao;
            entry.notes = notes.Text;
            Close();
        });
        overlay.Show();

        // Both buttons end here. The rows show quantity and notes as plain text, so they must be
        // made again to show a change.
        void Close()
        {
            DrawCartItemList();
            overlay.Hide();
        }
    }

    private void Remove(CatalogueItem entry, SceneObject row)
    {
        // By reference: an equal entry may have its own quantity and notes.
        catalogueCart.RemoveAll(other => ReferenceEquals(other, entry));
        // The row is still there after its entry has left the cart, so its buttons are cleared
        // first; a late click could otherwise edit an entry that is no longer in the cart.
        row.GetAllInChildren<Button>().ForEach(button => button.SetClick(null));
        row.Add<CatalogueCartRemoveBehaviour>();
        UpdateCartBadgeNumber();
        // The list is not redrawn here, so the button and the empty notice have to be updated
        // separately.
        UpdateSendButton();
        CartPanel!.Part("EmptyList").SetActive(catalogueCart.Count == 0);
    }
}
