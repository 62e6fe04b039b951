namespace Brontelix.OrbexWorks;

/// <summary>One row of the selection window.</summary>
public sealed class DataLoaderDownloadItemBehaviour : Component
{
    /// <summary>The part of the row that shows whether it is selected.</summary>
    public SceneObject toggles = null!;
    public Label nameText = null!;
    public Label sizeText = null!;

    private AppController.DownloadData offer = null!;

    public PageData pageData => offer.pageData;

    public string label => offer.label;

    public bool isUpdate => offer.isUpdate;

    public PageContentData[] contents => offer.contents;

    public double size => offer.size;

    public Transform rectTransform => Transform;

    public ToggleButton toggleButton => Require<ToggleButton>();

    public CanvasGroup canvasGroup => Require<CanvasGroup>();

    /// <summary>Shows an offer. An update starts out selected.</summary>
    internal void Show(AppController.DownloadData item)
    {
        offer = item;
        nameText.Text = label;
        sizeText.Text = SizeText.InMegabytes(size);
        toggleButton.SetState(isUpdate, silent: true);
    }

    /// <summary>Turns the row into the plain title of a group.</summary>
    internal void BecomeHeader(string title)
    {
        nameText.Text = $"<b>{title}</b>";
        sizeText.Object.Hide();
        toggles.Hide();
        toggleButton.Destroy();
        Get<Image>()?.Destroy();
        Destroy();
    }
}
