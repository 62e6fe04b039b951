using System.Text;

namespace VantrelEngine;

/// <summary>
/// The one door to the disk. A file is never changed in place: whatever happens during a write, it holds its old
/// content or its new one. Safe on any thread; failures of the file system reach the caller.
/// </summary>
public static partial class Disk
{
    /// <summary>Replaces a file with UTF-8 text, and makes its folder when that is missing.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces a file, and makes its folder when that is missing.</summary>
    /// <param name="ownerOnly">Keeps other users of the machine from reading the file.</param>
    public static void WriteBytes(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        using var file = new PendingFile(path, ownerOnly);
        file.Write(content);
        file.Commit();
    }

    /// <summary>
    /// Begins a file that gets its name only when <see cref="PendingFile.Commit"/> declares it whole.
    /// </summary>
    public static PendingFile Begin(string path) => new(path, ownerOnly: false);

    /// <summary>
    /// Opens a file that nobody else may open while it is held, as a lock. It is made when missing, unless it is only
    /// read.
    /// </summary>
    public static FileStream Hold(string path, bool forReading) => FileSystem.Hold(path, forReading);

    /// <summary>The content of a file, or null when there is none.</summary>
    public static byte[]? ReadBytes(string path)
    {
        path = Actual(path);
        return File.Exists(path) ? FileSystem.ReadBytes(path) : null;
    }

    /// <inheritdoc cref="ReadBytes"/>
    public static string? ReadText(string path)
    {
        path = Actual(path);
        return File.Exists(path) ? FileSystem.ReadText(path) : null;
    }

    /// <summary>Renames a file, replacing the one that had the name.</summary>
    public static void MoveFile(string source, string target)
    {
        var folder = FolderOf(target);
        CreateFolder(folder);
        FileSystem.Rename(source, target);
        FileSystem.Sync(folder);
    }

    /// <summary>
    /// A missing file is no error. A file that is held back as unreadable stays, and only its copy goes.
    /// </summary>
    public static void DeleteFile(string path)
    {
        if (UnreadableFiles.Running?.TakeCombined(path) == true)
        {
            DeleteFile(CopyOf(path));
        }

        path = Actual(path);
        if (File.Exists(path))
        {
            FileSystem.Delete(path);
        }
    }

    /// <summary>Makes a folder with its missing parents. An existing folder is no error.</summary>
    public static void CreateFolder(string path)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (!Directory.Exists(path) && Path.GetDirectoryName(path) is { } parent)
        {
            CreateFolder(parent);
            FileSystem.CreateFolder(path);
            FileSystem.Sync(parent);
        }
    }

    /// <summary>A missing folder is no error.</summary>
    public static void DeleteFolder(string path, bool recursive = true)
    {
        if (Directory.Exists(path))
        {
            FileSystem.DeleteFolder(path, recursive);
        }
    }

    /// <summary>
    /// Makes a file in a folder that <see cref="ReplaceFolder"/> will put in place. Nothing is flushed until then,
    /// which makes many small files far quicker to write.
    /// </summary>
    public static Stream CreateStaged(string path)
    {
        FileSystem.CreateFolder(FolderOf(path));
        return FileSystem.Create(path, ownerOnly: false);
    }

    /// <summary>Flushes a folder and puts it in the place of another, which stays as it was when that fails.</summary>
    public static void ReplaceFolder(string source, string target)
    {
        var entries = Directory.EnumerateFileSystemEntries(source, "*", SearchOption.AllDirectories);
        foreach (var entry in entries.Append(source))
        {
            FileSystem.Sync(entry);
        }

        var previous = Path.TrimEndingDirectorySeparator(target) + ".replaced";
        DeleteFolder(previous);
        var hadTarget = Directory.Exists(target);
        if (hadTarget)
        {
            FileSystem.RenameFolder(target, previous);
        }

        try
        {
            FileSystem.RenameFolder(source, target);
        }
        catch when (hadTarget)
        {
            FileSystem.RenameFolder(previous, target);
            throw;
        }

        FileSystem.Sync(FolderOf(previous));
        DeleteFolder(previous);
    }

    /// <summary>Whether a path, once its "." and ".." segments are resolved, lies below a folder.</summary>
    public static bool IsInside(string folder, string path)
    {
        if (path.Length == 0 || path.Contains('\0'))
        {
            return false;
        }

        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        return full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The full path of something in a folder, for a name that came from outside the app.</summary>
    /// <exception cref="IOException">The name leads to the folder itself, or out of it.</exception>
    public static string PathInside(string folder, string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        return IsInside(folder, path)
            ? Path.GetFullPath(path)
            : throw new IOException($"\"{relativePath}\" does not name anything inside \"{folder}\".");
    }

    /// <summary>Whether an exception is the file system's way of saying no.</summary>
    public static bool IsFailure(Exception error) => error is IOException or UnauthorizedAccessException;

    internal static string FolderOf(string file) => Path.GetDirectoryName(Path.GetFullPath(file))!;

    /// <summary>Whether a folder, and not a link to one, stands at a path.</summary>
    internal static bool IsFolder(string path) =>
        Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;

    /// <summary>Where a run that cannot read a file keeps what it saves to it.</summary>
    internal static string CopyOf(string path) => $"{path}.meanwhile";

    /// <summary>
    /// Whether a file is held back in this run as unreadable. Its copy then stands for it, which holds only what was
    /// saved while the file could not be read, in this run or an earlier one.
    /// </summary>
    public static bool IsHeldBack(string path) => UnreadableFiles.Running?.IsHeld(path) == true;

    /// <summary>
    /// The file that stands for a path in this run: while the file is held back, its copy, or the copy's own copy
    /// while that is held back too.
    /// </summary>
    internal static string Actual(string path) => IsHeldBack(path) ? Actual(CopyOf(path)) : path;

    /// <summary>A file has its new content, so a copy that it was read together with has nothing more to give.</summary>
    internal static void Committed(string path)
    {
        if (UnreadableFiles.Running?.TakeCombined(path) == true)
        {
            Log.Guard(() => DeleteFile(CopyOf(path)));
        }
    }
}
