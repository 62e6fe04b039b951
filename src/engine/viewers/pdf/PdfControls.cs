namespace VantrelEngine.UI;

/// <summary>Keeps the page field and the buttons of a <see cref="PdfViewer"/> in step with it.</summary>
public sealed class PdfControls : Component
{
    public PdfViewer Viewer { get; set; } = null!;

    /// <summary>
    /// Shows the number of the page being read, counted from 1, and takes the number of one to go to.
    /// </summary>
    public InputField PageField { get; set; } = null!;

    public Label PageCount { get; set; } = null!;

    public Selectable Previous { get; set; } = null!;

    public Selectable Next { get; set; } = null!;

    public Selectable Smaller { get; set; } = null!;

    public Selectable Larger { get; set; } = null!;

    /// <summary>
    /// Goes to the page that the field names. Without a number the field returns to the current page.
    /// </summary>
    public void EndPageEdit()
    {
        if (double.TryParse(PageField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Viewer.GoToPage((int)Math.Max(1, number) - 1);
        }
        else
        {
            ShowNumbers();
        }
    }

    protected override void OnCreate()
    {
        PageField.OnEndEdit.AddListener(_ => EndPageEdit());
        Viewer.PageChanged.AddListener(_ => ShowNumbers());
        Viewer.StateChanged.AddListener(_ => ShowNumbers());
        ShowNumbers();
    }

    protected override void OnUpdate()
    {
        PageField.Interactable = Viewer.IsLoaded;
        Previous.Interactable = Viewer.IsLoaded && Viewer.PageIndex > 0;
        Next.Interactable = Viewer.PageIndex < Viewer.PageCount - 1;
        Smaller.Interactable = Viewer.CanZoomOut;
        Larger.Interactable = Viewer.CanZoomIn;
    }

    private void ShowNumbers()
    {
        PageField.Text = Viewer.IsLoaded ? $"{Viewer.PageIndex + 1}" : "";
        PageCount.Text = Viewer.IsLoaded ? $"/ {Viewer.PageCount}" : "";
    }
}
