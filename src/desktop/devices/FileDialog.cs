namespace Orbex.Desktop;

/// <summary>A question for the system's file dialog.</summary>
/// <param name="Location">The suggested file for saving; for opening, a folder with its closing separator.</param>
/// <param name="Extensions">What can be opened, without the dots. With none, the dialog is for saving.</param>
internal sealed record FileDialog(string Title, string Location, params string[] Extensions)
{
    private const int Declined = 1;

    public bool IsForSaving => Extensions.Length == 0;

    public string Heading => Title.Length > 0 ? Title : Application.Name;

    public string FilterName => string.Join(", ", Extensions);

    /// <summary>Answers once, on the main thread, with a path or null.</summary>
    public void Show(DesktopWindow window, Action<string?> answer)
    {
        // SDL can run zenity too, but would leave it on the screen when the app ends.
        if (ChildProcess.Locate("zenity") is { } zenity)
        {
            var job = Background.RunAsync(stop => AskAsync(zenity, stop));
            job.WhenDone(() => Finish(job.Result, job.Error?.Message));
        }
        else
        {
            SdlFileDialog.Show(this, window, Finish);
        }

        void Finish(string? path, string? failure)
        {
            window.TakeFocus();
            if (failure is not null)
            {
                DeviceTrouble.Report("device.noFileDialog", $"The file dialog cannot be shown: {failure}");
            }

            answer(string.IsNullOrEmpty(path) ? null : path);
        }
    }

    private async Task<string?> AskAsync(string zenity, CancellationToken cancellation)
    {
        var patterns = Extensions.Select(extension => $"*.{extension} *.{extension.ToUpperInvariant()}");
        string[] purpose = IsForSaving
            ? ["--save", "--confirm-overwrite"]
            : [$"--file-filter={FilterName} | {string.Join(' ', patterns)}"];
        using var dialog = ChildProcess.Start(
            zenity, ["--file-selection", $"--title={Heading}", $"--filename={Location}", .. purpose]);
        using var reader = new StreamReader(dialog.Output);
        var path = await reader.ReadToEndAsync(cancellation);
        return await dialog.Exited switch
        {
            0 => path.TrimEnd('\n'),
            Declined => null,
            _ => throw new IOException(dialog.Errors),
        };
    }
}
