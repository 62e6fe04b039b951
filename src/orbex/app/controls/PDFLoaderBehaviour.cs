namespace Brontelix.OrbexWorks;

/// <summary>Hands the PDF content of a page to the viewer on the same object.</summary>
public sealed class PDFLoaderBehaviour : Component, IShareableComponent
{
    private PdfViewer? pdfBehaviour;

    public PDFFile? pdfFile { get; set; }

    /// <summary>The server's download address of the file.</summary>
    [HideInTemplate]
    public string url { get; set; } = "";

    /// <summary>The folder of the downloaded file, relative to the persistent data folder.</summary>
    [HideInTemplate]
    public string folder { get; set; } = "";

    [HideInTemplate]
    public string fileName { get; set; } = "";

    public void Share() => AppController.ShareBinaryContent(this, nameof(pdfFile));

    protected override void OnStart() => StartTask(Load());

    private IEnumerator<Wait> Load()
    {
        pdfBehaviour = Get<PdfViewer>();
        if (pdfBehaviour is null)
        {
            Log.Error($"The PDF viewer component was not found on {Object}.");
            yield break;
        }

        while (BinaryFile.IsNullOrEmpty(pdfFile))
        {
            yield return Wait.NextFrame;
        }

        var path = pdfFile.GetFileServerPersistentDataPath(includeFilePrefix: false);
        url = pdfFile.GetPlayerGetDownloadURL();
        folder = path.Length > 0 ? Path.GetRelativePath(Application.DataPath, Path.GetDirectoryName(path)!) : "";
        fileName = Path.GetFileName(path);
        switch (AppController.instance)
        {
            case { IsLive: true }:
                pdfBehaviour.LoadFromWeb(url);
                break;
            case { IsPackaged: true }:
                pdfBehaviour.LoadFromFile(pdfFile.GetFileServerStreamingAssetsPath(includeFilePrefix: false));
                break;
            default:
                pdfBehaviour.StateChanged.AddListener(state => DropIfDamaged(state, path));
                pdfBehaviour.LoadFromFolder(folder, fileName);
                break;
        }
    }

    /// <summary>A downloaded document that does not open would fail so at every start: it goes, to be fetched again.</summary>
    private void DropIfDamaged(ViewerState state, string path)
    {
        if (state == ViewerState.Unreadable && pdfBehaviour?.IsDamaged == true && path.Length > 0)
        {
            ContentFiles.Drop(path);
        }
    }
}
