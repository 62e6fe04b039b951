namespace Orbex.Testing;

/// <summary>The files of the app's data folder, as a test compares or harms them.</summary>
public static class DataFolderFiles
{
    /// <summary>Every file of the data folder with its bytes, once the app has come to where the caller wants it.</summary>
    public static SortedDictionary<string, byte[]> Snapshot(TestApp app) => new(
        Directory.EnumerateFiles(Application.DataPath, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(Application.DataPath, path), File.ReadAllBytes),
        StringComparer.Ordinal);

    /// <summary>The files that one snapshot has and the other lacks, or holds with other bytes.</summary>
    public static List<string> Changed(
        SortedDictionary<string, byte[]> before, SortedDictionary<string, byte[]> after) =>
        [.. before.Keys.Union(after.Keys).Where(name => !before.TryGetValue(name, out var old)
            || !after.TryGetValue(name, out var now) || !old.AsSpan().SequenceEqual(now))];

    /// <summary>Puts the damaged bytes in a file's place, or a folder where they are null.</summary>
    public static void Replace(string path, byte[]? damaged)
    {
        File.Delete(path);
        if (damaged is null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllBytes(path, damaged);
        }
    }
}
