namespace Brontelix.OrbexWorks;

/// <summary>Fetches a batch of content files, a few at a time, and reports the progress of the whole.</summary>
internal sealed class ContentDownload(AppController app, IReadOnlyList<PageContentData> contents)
{
    private const int MostInFlight = 10;

    private readonly double total = ContentFiles.SizeOf(contents);
    private double received;
    private int inFlight;

    /// <summary>Ends when every file has arrived or failed.</summary>
    public IEnumerator<Wait> Run()
    {
        try
        {
            foreach (var content in contents)
            {
                if (inFlight >= MostInFlight)
                {
                    yield return Wait.Until(() => inFlight < MostInFlight);
                }

                app.StartTask(Transfer(content));
            }

            while (inFlight > 0)
            {
                yield return Wait.Seconds(1);
            }
        }
        finally
        {
            // Once for the batch: the record of lengths is written whole each time.
            ContentLengths.Current.Save();
        }
    }

    private IEnumerator<Wait> Transfer(PageContentData content)
    {
        var hash = content.value;
        if (ContentFiles.PathOf(hash, content.contentType) is not { } path)
        {
            Log.Error($"{hash}: The file would lie outside the content folder.");
            yield break;
        }

        ContentFiles.PrepareFolder(path);
        ContentFiles.ClearPlace(path);
        app.OnDownloadProgressUpdated.Invoke(0);
        var counted = 0.0;
        inFlight++;
        try
        {
            yield return RuntimeServerManager.DownloadFileFromServerInBackground(
                app,
                hash,
                Path.GetRelativePath(Application.DataPath, path),
                Report,
                Finish,
                content.contentType,
                (long)Math.Min(content.size, long.MaxValue));
        }
        finally
        {
            inFlight--;
        }

        void Report(float fraction)
        {
            var bytes = Math.Floor(content.size * (double)fraction);
            received += bytes - counted;
            counted = bytes;
            app.OnDownloadProgressUpdated.Invoke(total > 0 ? received / total : 0);
        }

        void Finish(string error)
        {
            if (!string.IsNullOrEmpty(error))
            {
                Log.Error($"{hash}: {error}");
                return;
            }

            ContentFiles.NoteDownload(path);
            Report(1);
            Log.Debug(FormattableString.Invariant($"{hash}: {counted * AppController.ByteToMegabyte:F3} MB"));
        }
    }
}
