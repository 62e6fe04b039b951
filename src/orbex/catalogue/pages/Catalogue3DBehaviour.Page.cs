namespace Tarvo.Catalogue;

// The page view, and the cart that a page hands over. The web view follows its panel's rectangle by itself.
public sealed partial class Catalogue3DBehaviour
{
    public SceneObject pWebviewPanel = null!;

    /// <summary>Made for the first page, and only hidden while a list shows.</summary>
    public SceneObject? WebviewPanel { get; private set; }

    /// <summary>The order as a workbook; empty when it could not be written.</summary>
    public static byte[] GenerateXLSFromCartList(HTMLCartList cart) =>
        WriteWorkbook(
            ["DESCRIPTION", "PART NO.", "QTY"], cart.items.Select(item => new[] { item.dfp, item.pnr, item.qty }));

    /// <param name="file">Relative to the model's pages folder.</param>
    public void DrawPhase5(string? file)
    {
        EnterPhase(5, nameof(DrawPhase5));
        RemoveMenu();
        WebviewPanel ??= PlaceWebviewPanel();
        WebviewPanel.Show();
        WebviewPanel.SetText(
            "PageTitle", selected_level3?.level3 ?? selected_level2?.level2 ?? selected_level1?.level1);

        var view = WebviewPanel.GetInChildren<WebView>()!;
        view.StopLoading();
        view.Object.SetActive(Attempt(
            nameof(DrawPhase5), () => CataloguePage.Find(selected_catalogueModel!.PagesFolder, file).LoadInto(view)));
        view.Show();
    }

    /// <param name="json">An <see cref="HTMLCartList"/>.</param>
    public void OnWebViewMessageReceived(string json) => Attempt(nameof(OnWebViewMessageReceived), () =>
    {
        // A blank text would read as an empty cart, and be offered as if it were the user's order.
        ArgumentException.ThrowIfNullOrWhiteSpace(json);
        SendMailFromCartList(RecordJson.Read<HTMLCartList>(json));
    });

    public void SendMailFromCartList(HTMLCartList cart) =>
        Offer(new CartOrder(
            machineData.machineName, selected_catalogueModel?.modelName, GenerateXLSFromCartList(cart)));

    private protected override string DownloadLinkOf(string hash) =>
        Uri.TryCreate(base.DownloadLinkOf(hash), UriKind.Absolute, out var link) ? link.AbsoluteUri : "";

    private SceneObject PlaceWebviewPanel()
    {
        var panel = pWebviewPanel.Place(Body);
        var view = panel.GetInChildren<WebView>()!;
        (view.AllowFileAccessFromFileUrls, view.ZoomEnabled) = (true, true);
        (view.ContextMenuEnabled, view.BackButtonEnabled, view.ShowSpinnerWhileLoading) = (false, false, false);
        view.PageFinished.AddListener(_ => view.RunScript(OrderScript.Text));
        view.MessageReceived.AddListener(message =>
        {
            if (message.Path == OrderScript.MessagePath)
            {
                OnWebViewMessageReceived(message.Args.GetValueOrDefault(OrderScript.CartArgument, ""));
            }
        });
        return panel;
    }
}
