/*
 * Brings pictures and videos in through a file dialog, and writes files out to the user's folders.
 * Picking passes the dialog's answer straight to the caller, null included. Save chooses an unused
 * name without asking, while ShareFile lets the user choose the target; both then go through
 * Write, which works in the background and reports a failure to the user.
 */
namespace Orbex.Desktop;

/// <summary>The desktop's gallery and share sheet: files come in and go out through the user's own folders.</summary>
internal sealed class FileExchange(DesktopWindow window) : IGallery, IShareSheet
{
    public void PickImage(string title, Action<string?> picked) =>
        Pick(title, UserFolders.Pictures, ["png", "jpg", "jpeg", "webp", "gif", "bmp"], picked);

    public void PickVideo(string title, Action<string?> picked) =>
        Pick(title, UserFolders.Videos, ["mp4", "m4v", "mov", "webm", "mkv", "avi", "mpg", "mpeg", "ogv"], picked);

    public void Save(byte[] content, string fileName, Action<string?>? saved = null)
    {
        // GetFileName drops any folder part, so the name cannot lead out of Pictures. If photo.png
        // exists, the path becomes photo (2).png.
        var path = FreePath(UserFolders.Pictures, Path.GetFileName(fileName));
        Write(path, () => content, isSaved => saved?.Invoke(isSaved ? path : null));
    }

    public void ShareFile(string path, string? subject = null, Action<bool>? done = null)
    {
        var suggestion = FreePath(Existing(UserFolders.Documents), Path.GetFileName(path));
        new FileDialog(subject ?? "", suggestion).Show(window, target =>
        {
            if (target is null)
            {
                done?.Invoke(false);
            }
            else
            {
                // The source is read only after the user has chosen, so it must still exist by
                // then.
                Write(target, () => File.ReadAllBytes(path), done);
            }
        });
    }

    /// <summary>
    /// The closing separator marks the location as a folder to open, not a suggested file.
    /// </summary>
    private void Pick(string title, string folder, string[] extensions, Action<string?> picked) =>
        new FileDialog(title, Existing(folder) + Path.DirectorySeparatorChar, extensions).Show(window, picked);

    private static string Existing(string folder) =>
        Directory.Exists(folder) ? folder : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>A path in the folder that names none of the user's files.</summary>
    private static string FreePath(string folder, string fileName) => Enumerable.Range(2, int.MaxValue - 2)
        .Select(copy => $"{Path.GetFileNameWithoutExtension(fileName)} ({copy}){Path.GetExtension(fileName)}")
        .Prepend(fileName)
        .Select(name => Path.Combine(folder, name))
        .First(path => !Path.Exists(path));

    /// <summary>
    /// The content comes as a function so that reading it also happens inside the job, where its
    /// exception ends up in job.Error like one from the writing. The done callback runs after a
    /// failure too, following the report.
    /// </summary>
    private static void Write(string path, Func<byte[]> content, Action<bool>? done)
    {
        var job = Background.Run(_ =>
        {
            Disk.WriteBytes(path, content());
            return true;
        });
        job.WhenDone(() =>
        {
            if (job.Error is { } error)
            {
                DeviceTrouble.Report("device.notSaved", $"{path} cannot be written: {error.Message}");
            }

            done?.Invoke(job.Result);
        });
    }
}
