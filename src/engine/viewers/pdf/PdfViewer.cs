namespace VantrelEngine.UI;

/// <summary>
/// Shows a PDF document as a scrolling column of pages. A document that cannot be opened is logged and reported
/// through <see cref="State"/>; nothing is thrown. One asked for while the viewer is hidden opens when it is shown.
/// </summary>
public sealed partial class PdfViewer : Component
{
    /// <summary>The tag of the page objects.</summary>
    public const string PageTag = "Page";

    private Func<IEnumerator<Wait>>? open;
    private TaskHandle? opening;
    private PdfSheets? sheets;
    private PdfPainter? painter;

    /// <summary>Its content gets the pages. The content is anchored at the top centre and has no layout.</summary>
    public ScrollView Scroll { get; set; } = null!;

    public ViewerStatus? Status { get; set; }

    public SceneEvent<ViewerState> StateChanged { get; } = new();

    public ViewerState State
    {
        get;
        private set
        {
            field = value;
            Status?.Present(value);
            StateChanged.Invoke(value);
        }
    }

    public bool IsLoaded => sheets is not null;

    /// <summary>
    /// The document last asked for did not open for what it holds: it is no PDF, or is damaged, and would fail the
    /// same way again. A locked one is not damaged.
    /// </summary>
    public bool IsDamaged { get; private set; }

    public int PageCount => sheets?.Pages.Count ?? 0;

    public void LoadFromFile(string path, string password = "", int pageIndex = 0) =>
        Begin(() => Open(() => File.OpenRead(path), path, password, pageIndex));

    /// <param name="folder">Relative to the persistent data folder.</param>
    public void LoadFromFolder(string folder, string fileName, string password = "", int pageIndex = 0) =>
        LoadFromFile(Path.Combine(Application.DataPath, folder, fileName), password, pageIndex);

    public void LoadFromWeb(string address, string password = "", int pageIndex = 0)
    {
        if (Urls.PathOf(address) is { } path)
        {
            LoadFromFile(path, password, pageIndex);
        }
        else
        {
            Begin(() => Download(address, password, pageIndex));
        }
    }

    /// <summary>Opens the last document again.</summary>
    public void Reload()
    {
        if (open is not null)
        {
            Begin(open);
        }
    }

    protected override void OnEnable()
    {
        if (State == ViewerState.Loading)
        {
            Reload();
        }
    }

    protected override void OnDestroy() => painter?.Dispose();

    private void Begin(Func<IEnumerator<Wait>> routine)
    {
        open = routine;
        IsDamaged = false;
        opening?.Stop();
        Close();
        State = ViewerState.Loading;
        if (IsActiveAndEnabled)
        {
            opening = StartTask(routine());
        }
    }

    private void Close()
    {
        painter?.Dispose();
        (painter, sheets) = (null, null);
        Scroll.Content!.Object.DestroyChildren();
        Scroll.Content.Size = Vector2.Zero;
    }

    private IEnumerator<Wait> Download(string address, string password, int pageIndex)
    {
        using var request = WebRequest.Get(address);
        yield return request.Send();
        if (!request.IsSuccess)
        {
            Fail(ViewerState.Unreachable, $"A PDF could not be fetched: {request.Error}");
            yield break;
        }

        var data = request.Data;
        yield return Wait.For(Open(() => new MemoryStream(data, writable: false), "the download", password, pageIndex));
    }

    private IEnumerator<Wait> Open(Func<Stream> read, string name, string password, int pageIndex)
    {
        var reader = Device.Get<IPdfReader>();
        Stream? content = null;
        var job = Background.Run(_ => reader.Open(content = read(), password));
        var isKept = false;
        try
        {
            yield return job;
            if (job.Error is { } error)
            {
                IsDamaged = error is InvalidDataException;
                Fail(StateFor(error), $"The PDF at {name} cannot be opened: {error.Message}");
                yield break;
            }

            isKept = true;
            Show(job.Result!, content!, pageIndex);
        }
        finally
        {
            if (!isKept)
            {
                job.WhenDone(() => content?.Dispose());
            }
        }

        static ViewerState StateFor(Exception error) => error switch
        {
            FileNotFoundException or DirectoryNotFoundException or ArgumentException => ViewerState.Missing,
            NotSupportedException => ViewerState.Unavailable,
            _ => ViewerState.Unreadable,
        };
    }

    private void Show(IPdfDocument document, Stream content, int pageIndex)
    {
        sheets = new PdfSheets(Scroll.Content!, document.PageSizes);
        painter = new PdfPainter(document, content, sheets.Pages);
        painter.PageFailed += MarkDamaged;
        Zoom = 1;
        Layouts.Update();
        Arrange(Vector2.Zero);
        GoToPage(pageIndex);
        State = ViewerState.Ready;
        OnUpdate();
    }

    private void MarkDamaged(int index)
    {
        if (DamagedPage?.Clone(sheets!.Pages[index].Object) is { } notice)
        {
            notice.Show();
        }
    }

    private void Fail(ViewerState state, string reason)
    {
        Log.Error(reason);
        State = state;
    }
}
