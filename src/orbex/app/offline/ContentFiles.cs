namespace Brontelix.OrbexWorks;

/// <summary>A page with some of its content files.</summary>
public readonly record struct PageContents(PageData Page, PageContentData[] Contents);

/// <summary>The content files of pages, as they lie on the device.</summary>
internal static class ContentFiles
{
    /// <summary>The contents of a page's own objects, then those of its lists.</summary>
    public static IEnumerable<PageContentData> AllContents(PageData page) => page.pageObjects
        .Concat(page.pageObjectLists.SelectMany(list => list.pageObjectGroups).SelectMany(group => group.pageObjects))
        .SelectMany(pageObject => pageObject.pageContents);

    /// <summary>The files that a page needs offline, each once. Streamed ones are not among them.</summary>
    public static IEnumerable<PageContentData> Of(PageData page)
    {
        // Plain loops: this runs for every page of the app at each start.
        var files = new List<PageContentData>();
        Collect(page.pageObjects, files);
        foreach (var list in page.pageObjectLists)
        {
            foreach (var group in list.pageObjectGroups)
            {
                Collect(group.pageObjects, files);
            }
        }

        return files.Count > 1 ? files.Distinct() : files;
    }

    public static PageContentData[] Distinct(IEnumerable<PageContents> pages) =>
        [.. pages.SelectMany(page => page.Contents).Distinct()];

    public static double SizeOf(IEnumerable<PageContentData> contents) => contents.Sum(content => (double)content.size);

    /// <summary>The place of a file, or null when its hash would lead out of the content folder.</summary>
    public static string? PathOf(string hash, string? contentType) =>
        AppController.GetFileServerPersistentDataPath(hash, contentType) is { Length: > 0 } path
        && Disk.IsInside(AppController.FileServerPersistentDataPath, path)
            ? path
            : null;

    /// <summary>
    /// Whether a file is on the device as it was downloaded. One whose length differs from what its download wrote
    /// was damaged on the disk, and is missing like one that is gone.
    /// </summary>
    public static bool Exists(PageContentData content) =>
        PathOf(content.value, content.contentType) is { } path && new FileInfo(path) is { Exists: true } file
        && ContentLengths.Current.IsWhole(path, file.Length);

    /// <summary>Records the length of a file that a download has just written.</summary>
    public static void NoteDownload(string path) => ContentLengths.Current.Note(path, new FileInfo(path).Length);

    /// <summary>
    /// Removes a file that its viewer cannot open, so that it counts as missing and the next load fetches it again.
    /// </summary>
    public static void Drop(string path)
    {
        if (!Disk.IsInside(AppController.FileServerPersistentDataPath, path) || !File.Exists(path))
        {
            return;
        }

        Log.Warning($"The content file {path} cannot be opened, and is removed to be fetched again.");
        Log.Guard(path, IOUtils.DeleteFile);
        ContentLengths.Current.Forget(path);
        ContentLengths.Current.Save();
    }

    /// <summary>Makes the folder of a file, marked so that the device's media library leaves it alone.</summary>
    public static void PrepareFolder(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            IOUtils.CreateDirectory(folder);
            Disk.WriteText(Path.Combine(folder, ".nomedia"), "");
        }
    }

    /// <summary>
    /// Removes a folder that stands where a file belongs, which would refuse every download of it. Nothing in the
    /// content folder is the user's own: all of it can be fetched again.
    /// </summary>
    public static void ClearPlace(string path)
    {
        if (Directory.Exists(path))
        {
            Log.Warning($"A folder stood in the place of the content file {path}, and is removed.");
            IOUtils.DeleteDirectory(path, recursive: true);
        }
    }

    /// <summary>Deletes a file and what was made from it: caches and unpacked folders begin with its name.</summary>
    public static void Delete(PageContentData content)
    {
        if (PathOf(content.value, content.contentType) is not { } path)
        {
            return;
        }

        ContentLengths.Current.Forget(path);
        var name = Path.GetFileNameWithoutExtension(path);
        foreach (var entry in new DirectoryInfo(Path.GetDirectoryName(path)!).GetFileSystemInfos())
        {
            if (!entry.Name.StartsWith(name, StringComparison.Ordinal))
            {
                continue;
            }

            if (entry is DirectoryInfo)
            {
                IOUtils.DeleteDirectory(entry.FullName, recursive: true);
            }
            else
            {
                IOUtils.DeleteFile(entry.FullName);
            }
        }
    }

    private static void Collect(PageObjectData[] pageObjects, List<PageContentData> files)
    {
        foreach (var pageObject in pageObjects)
        {
            foreach (var content in pageObject.pageContents)
            {
                if (content is { templateContent: { isBinary: true, isStreaming: false }, value.Length: > 0 })
                {
                    files.Add(content);
                }
            }
        }
    }
}
