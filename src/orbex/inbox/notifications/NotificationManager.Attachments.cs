using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Tarvo.Notification;

public sealed partial class NotificationManager
{
    // Both by attachment id, from the start of the first download to the end of the last.
    private readonly Dictionary<uint, float> DownloadProgress = [];
    private readonly Dictionary<uint, Download> CompleteStatus = [];

    private enum Download
    {
        Failed = -1,
        Running = 0,
        Saved = 1,
    }

    /// <summary>
    /// Opens a link in the system. A file is fetched unless it is here, and the status tells when it is ready.
    /// </summary>
    public void OpenAttachment(AttachmentData attachment)
    {
        if (!attachment.isFile)
        {
            Addresses.Open(attachment.content);
        }
        else if (File.Exists(PathOf(attachment.content)))
        {
            ChangeStatus(Status.ATTACHMENT_READY);
        }
        else
        {
            DownloadAndOpenAttachment(attachment);
        }
    }

    public void DownloadAndOpenAttachment(AttachmentData attachment)
    {
        var id = attachment.id;
        DownloadProgress[id] = 0;
        CompleteStatus[id] = Download.Running;
        ChangeStatus(Status.DOWNLOADING_ATTACHMENT);

        var isStarted = ModuleLog.Try($"NotificationManager.DownloadAndOpenAttachment({id})", () =>
        {
            var path = PathOf(attachment.content)
                ?? throw new InvalidDataException("The attachment has no usable hash.");
            RuntimeServerManager.DownloadFileFromServer(
                this,
                attachment.content,
                request => ReportProgress(id, request.DownloadProgress),
                (error, request) => OnDownloadComplete(id, TrySave(id, path, error, request)),
                attachment.contentType);
        });
        if (!isStarted)
        {
            OnDownloadComplete(id, isSaved: false);
        }
    }

    /// <summary>The average progress of the running downloads, from 0 to 1.</summary>
    public float GetDownloadProgress() => DownloadProgress.Values.DefaultIfEmpty().Average();

    /// <summary>Shows an attachment in a new copy of a viewer template, which replaces the one in the slot.</summary>
    public static void OpenPDF(
        AttachmentData attachment, SceneObject parent, SceneObject template, ref SceneObject? slot)
    {
        slot?.Destroy();
        slot = TextManager.PlaceTranslated(template, parent);
        slot.GetInChildren<PdfViewer>()!.LoadFromFile(PathOf(attachment.content, attachment.contentType) ?? "");
    }

    /// <summary>Null for a hash that names no file inside the content folder.</summary>
    private static string? PathOf(string hash, string? contentType = null) =>
        hash.Length > 0 && AppController.GetFileServerPersistentDataPath(hash, contentType) is { Length: > 0 } path
            ? path
            : null;

    private void ReportProgress(uint id, float progress)
    {
        DownloadProgress[id] = progress;
        ChangeStatus(Status.DOWNLOADING_ATTACHMENT);
    }

    private bool TrySave(uint id, string path, string error, WebRequest request)
    {
        const string Operation = "NotificationManager.DownloadAndOpenAttachment";
        Log.Info($"{Operation}: code {request.Status}");
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error($"{Operation}: {error}");
            return false;
        }

        ReportProgress(id, 1);
        return ModuleLog.Try($"{Operation}({id})", () =>
        {
            if (Path.GetDirectoryName(path) is { } folder && !Directory.Exists(folder))
            {
                Disk.WriteBytes(Path.Combine(folder, ".nomedia"), []);
            }

            Disk.WriteBytes(path, request.Data);
        });
    }

    private void OnDownloadComplete(uint id, bool isSaved)
    {
        CompleteStatus[id] = isSaved ? Download.Saved : Download.Failed;
        if (CompleteStatus.ContainsValue(Download.Running))
        {
            return;
        }

        var hasFailure = CompleteStatus.ContainsValue(Download.Failed);
        CompleteStatus.Clear();
        DownloadProgress.Clear();
        ChangeStatus(hasFailure ? Status.ATTACHMENT_HTTP_ERROR : Status.ATTACHMENT_READY);
    }
}
