using System.Diagnostics;
using System.IO.Compression;

namespace Brontelix.Libs;

/// <summary>Unpacks the zip archives that arrive as page content.</summary>
public static class ZipUtility
{
    /// <summary>Unpacks into a folder named after the archive.</summary>
    public static TaskHandle Unzip(
        Component parent, string zipFilePath, string destinationFolderPath, bool deleteZipAfterExtraction,
        Action<float>? ProgressCallback, Action? DoneCallback, Action<string>? ErrorCallback) =>
        Unzip(
            parent, zipFilePath, destinationFolderPath, Path.GetFileNameWithoutExtension(zipFilePath),
            deleteZipAfterExtraction, ProgressCallback, DoneCallback, ErrorCallback);

    /// <inheritdoc cref="UnzipCoroutine"/>
    public static TaskHandle Unzip(
        Component parent, string zipFilePath, string destinationFolderPath, string unzipFolderName,
        bool deleteZipAfterExtraction, Action<float>? ProgressCallback, Action? DoneCallback,
        Action<string>? ErrorCallback) =>
        parent.StartTask(UnzipCoroutine(
            zipFilePath, destinationFolderPath, unzipFolderName, deleteZipAfterExtraction,
            ProgressCallback, DoneCallback, ErrorCallback));

    /// <summary>
    /// Replaces the folder <paramref name="unzipFolderName"/> of the destination with the files of the archive, or
    /// leaves it as it was when the archive is damaged or hostile. All is done, callbacks included, in the task's
    /// first step, and a callback that throws counts as a failure.
    /// </summary>
    public static IEnumerator<Wait> UnzipCoroutine(
        string zipFilePath, string destinationFolderPath, string unzipFolderName, bool deleteZipAfterExtraction,
        Action<float>? ProgressCallback, Action? DoneCallback, Action<string>? ErrorCallback)
    {
        if (IsMissing(zipFilePath))
        {
            ErrorCallback?.Invoke($"Could not find file at path {zipFilePath}");
            yield break;
        }

        try
        {
            var watch = Stopwatch.StartNew();
            Extract(zipFilePath, destinationFolderPath, unzipFolderName, ProgressCallback);
            if (deleteZipAfterExtraction)
            {
                Disk.DeleteFile(zipFilePath);
            }

            ProgressCallback?.Invoke(1);
            Log.Debug($"Zip decompressed on {SecondsOf(watch)} seconds.");
            DoneCallback?.Invoke();
        }
        catch (Exception error)
        {
            Log.Exception(error);
            ErrorCallback?.Invoke(error.Message);
        }
    }

    /// <summary>
    /// The content of the first entry with this file name, whatever its folder, extension, case and diacritics. A
    /// missing archive or entry is logged and gives null.
    /// </summary>
    public static byte[]? UnzipEntry(string zipFilePath, string entryName)
    {
        var watch = Stopwatch.StartNew();
        if (IsMissing(zipFilePath))
        {
            return null;
        }

        using var file = File.OpenRead(zipFilePath);
        using var extractor = new ZipExtractor(file);
        if (Find(extractor.Entries, entryName, ignoreCase: true, ignoreExtension: true) is not { } item)
        {
            Log.Error($"ZipUtility: Could not find entry with name \"{entryName}\".");
            return null;
        }

        Log.Info($"Entry \"{entryName}\" has {item.Entry.Length} bytes.");
        var content = extractor.Read(item);
        Log.Debug($"Entry \"{entryName}\" decompressed on {SecondsOf(watch)} seconds.");
        return content;
    }

    /// <summary>The first entry with this file name, in whichever folder. Diacritics never count.</summary>
    public static ZipArchiveEntry? FindEntry(ZipArchive zipFile, string name, bool ignoreCase, bool ignoreExtension) =>
        Find([.. zipFile.Entries.Select(entry => new ZipItem(entry))], name, ignoreCase, ignoreExtension)?.Entry;

    /// <summary>
    /// Searches a copy of the archive in memory, so that the entry can be opened and no file stays open.
    /// </summary>
    public static ZipArchiveEntry? FindEntry(string zipFilePath, string name, bool ignoreCase, bool ignoreExtension) =>
        IsMissing(zipFilePath)
            ? null
            : Find(InMemory(zipFilePath).Entries, name, ignoreCase, ignoreExtension)?.Entry;

    private static ZipItem? Find(IEnumerable<ZipItem> items, string name, bool ignoreCase, bool ignoreExtension)
    {
        var options = CompareOptions.IgnoreNonSpace | (ignoreCase ? CompareOptions.IgnoreCase : CompareOptions.None);
        var comparer = StringComparer.Create(CultureInfo.InvariantCulture, options);
        return items.FirstOrDefault(item =>
            comparer.Equals(ignoreExtension ? Path.GetFileNameWithoutExtension(item.Name) : item.Name, name));
    }

    private static ZipExtractor InMemory(string zipFilePath) => new(new MemoryStream(File.ReadAllBytes(zipFilePath)));

    private static void Extract(string zipFilePath, string destination, string folderName, Action<float>? progress)
    {
        var final = Disk.PathInside(destination, folderName);
        var temporary = Disk.PathInside(destination, $"temp_{folderName}");
        Disk.DeleteFolder(temporary);
        try
        {
            using (var file = File.OpenRead(zipFilePath))
            using (var extractor = new ZipExtractor(file, progress))
            {
                extractor.ExtractTo(temporary);
            }

            Disk.ReplaceFolder(temporary, final);
        }
        catch
        {
            // What a refused archive wrote so far is of no use, and the next try would only clear it away.
            Log.Guard(temporary, folder => Disk.DeleteFolder(folder));
            throw;
        }
    }

    private static bool IsMissing(string zipFilePath)
    {
        if (File.Exists(zipFilePath))
        {
            return false;
        }

        Log.Error($"ZipUtility: Could not find file at path \"{zipFilePath}\".");
        return true;
    }

    private static string SecondsOf(Stopwatch watch) => Numbers.General((float)watch.Elapsed.TotalSeconds);
}
