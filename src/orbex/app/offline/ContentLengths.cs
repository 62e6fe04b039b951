namespace Brontelix.OrbexWorks;

/// <summary>
/// The length of each content file as its download wrote it. A file that has another length on the disk now was
/// damaged there, and counts as missing. A file without a length here, such as one that came before lengths were
/// kept, is judged by its presence alone.
/// </summary>
internal sealed class ContentLengths
{
    /// <summary>By the file's path below the content folder.</summary>
    public Dictionary<string, long> files = [];

    private readonly HashSet<string> reported = [];
    private bool isRead;
    private bool isChanged;

    private static string FilePath => Path.Combine(AppController.FileServerPersistentDataPath, "lengths.json");

    /// <summary>The lengths of this run, read from the disk at the first need.</summary>
    public static ContentLengths Current
    {
        get
        {
            var current = PerRun<ContentLengths>.Value;
            if (!current.isRead)
            {
                current.isRead = true;
                CacheFile.Read<ContentLengths>(FilePath, stored => current.files = stored.files);
            }

            return current;
        }
    }

    /// <summary>Whether a file of this length on the disk is the one that its download wrote.</summary>
    public bool IsWhole(string path, long length)
    {
        var key = KeyOf(path);
        if (!files.TryGetValue(key, out var written) || written == length)
        {
            return true;
        }

        if (reported.Add(key))
        {
            Log.Warning(FormattableString.Invariant(
                $"The content file {path} has {length} bytes where its download wrote {written}; it counts as missing."));
        }

        return false;
    }

    public void Note(string path, long length)
    {
        files[KeyOf(path)] = length;
        reported.Remove(KeyOf(path));
        isChanged = true;
    }

    public void Forget(string path) => isChanged |= files.Remove(KeyOf(path));

    /// <summary>
    /// Writes the lengths that changed. One that is not written only leaves its file to be judged by its presence.
    /// </summary>
    public void Save()
    {
        if (isChanged)
        {
            isChanged = false;
            Log.Guard(() => CacheFile.Write(FilePath, this));
        }
    }

    private static string KeyOf(string path) =>
        Path.GetRelativePath(AppController.FileServerPersistentDataPath, path).Replace('\\', '/');
}
