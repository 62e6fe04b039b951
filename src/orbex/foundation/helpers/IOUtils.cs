namespace Brontelix.Libs;

/// <summary>How local paths are built, and the small file operations that tolerate a missing target.</summary>
public static class IOUtils
{
    /// <summary>
    /// Joins the parts with "/", and then turns backslashes into "/". A rooted part starts the path over, and
    /// nothing is normalised: a part that came from outside the app belongs in <see cref="Disk.PathInside"/>.
    /// </summary>
    public static string CombinePaths(params string[] paths) => paths.Aggregate("", Join).Replace('\\', '/');

    public static void DeleteFile(string path) => Disk.DeleteFile(path);

    public static void DeleteDirectory(string path, bool recursive) => Disk.DeleteFolder(path, recursive);

    public static void CreateDirectory(string path) => Disk.CreateFolder(path);

    /// <summary>Makes the folder that a file will lie in.</summary>
    public static void CreateDirectoryParent(string filePath) => Disk.CreateFolder(
        Path.GetDirectoryName(filePath) is { Length: > 0 } folder
            ? folder
            : throw new ArgumentException($"\"{filePath}\" has no folder.", nameof(filePath)));

    public static string RemoveInvalidFileNameChars(string fileName, string? replaceWith = null) =>
        string.Join(replaceWith, fileName.Split(Path.GetInvalidFileNameChars()));

    public static string RemoveInvalidPathChars(string path, string? replaceWith = null) =>
        string.Join(replaceWith, path.Split(Path.GetInvalidPathChars()));

    public static bool EqualsAbsolutePaths(string path1, string path2) => new Uri(path1).Equals(new Uri(path2));

    public static bool EqualsRelativePaths(string path1, string path2) =>
        EqualsAbsolutePaths(Path.GetFullPath(path1), Path.GetFullPath(path2));

    private static string Join(string path, string part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (path.Length == 0 || part.Length == 0)
        {
            return path + part;
        }

        if (path.Contains('\0') || part.Contains('\0'))
        {
            throw new ArgumentException("A path cannot hold a NUL character.", nameof(part));
        }

        return part[0] == '/' ? part : path[^1] == '/' ? path + part : $"{path}/{part}";
    }
}
