using System.IO.Compression;
using System.Text;

namespace Brontelix.Libs;

/// <summary>
/// Reads entries out of a zip file and trusts none of them: names and checksums are checked. An entry goes by the
/// UTF-8 name that an extra field gives for its name field, where there is one.
/// </summary>
internal sealed class ZipExtractor : IDisposable
{
    private const int BufferSize = 4096;
    private const int WritesPerReport = 11;
    private const int FolderOrVolumeLabel = 0x10 | 0x08;

    private readonly byte[] buffer = new byte[BufferSize];
    private readonly Stream source;
    private readonly Action<float>? progress;
    private long writes;

    /// <param name="source">The zip file, which the extractor owns from here on.</param>
    /// <param name="progress">Told now and then what fraction of the file has been read.</param>
    public ZipExtractor(Stream source, Action<float>? progress = null)
    {
        this.source = source;
        this.progress = progress;
        var directory = ZipDirectory.Read(source);

        // Many tools write UTF-8 names without setting the flag that says so.
        Archive = new ZipArchive(source, ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);
        var entries = Archive.Entries;
        Entries =
        [
            .. entries.Select((entry, index) =>
                directory.Count == entries.Count && directory[index] is (var field, { } name)
                    && Encoding.UTF8.GetString(field) == entry.FullName
                    ? new ZipItem(entry, name, name[(name.LastIndexOf('/') + 1)..])
                    : new ZipItem(entry)),
        ];
    }

    public ZipArchive Archive { get; }

    /// <summary>The entries in the archive's order, under the names that they go by.</summary>
    public IReadOnlyList<ZipItem> Entries { get; }

    /// <summary>Writes the files into a folder, to be put in place with <see cref="Disk.ReplaceFolder"/>.</summary>
    public void ExtractTo(string folder)
    {
        var files = Entries.Where(IsFile).Select(item => (Item: item, Path: TargetOf(item, folder))).ToList();
        if (files.Count == 0)
        {
            throw new InvalidDataException("The archive holds no files.");
        }

        foreach (var (item, path) in files)
        {
            using var file = Disk.CreateStaged(path);
            Copy(item, file);
        }
    }

    public byte[] Read(ZipItem item)
    {
        using var content = new MemoryStream();
        Copy(item, content);
        return content.ToArray();
    }

    public void Dispose() => Archive.Dispose();

    private static bool IsFile(ZipItem item) =>
        !item.FullName.EndsWith('/') && (item.Entry.ExternalAttributes & FolderOrVolumeLabel) == 0;

    /// <summary>A name that would lead out of the folder on any system is refused on all of them.</summary>
    private static string TargetOf(ZipItem item, string folder)
    {
        var name = item.FullName;
        var path = Path.Combine(folder, name);
        var isRooted = name is ['/' or '\\', ..] || (name is [var drive, ':', ..] && char.IsAsciiLetter(drive));
        return !isRooted && Disk.IsInside(folder, path)
            && Disk.IsInside(folder, Path.Combine(folder, name.Replace('\\', '/')))
            ? Path.GetFullPath(path)
            : throw new InvalidDataException(
                $"The entry \"{Legible(name)}\" lies outside the folder that the archive is unpacked to.");
    }

    /// <summary>A name as a message can show it: characters that are not drawn, or that move text, escaped.</summary>
    private static string Legible(string name) => string.Concat(name.Select(character =>
        char.GetUnicodeCategory(character) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            ? $"\\u{(int)character:X4}"
            : $"{character}"));

    private void Copy(ZipItem item, Stream target)
    {
        var entry = item.Entry;
        using var content = entry.Open();
        var checksum = 0u;
        while (content.ReadAtLeast(buffer, BufferSize, throwOnEndOfStream: false) is > 0 and var count)
        {
            target.Write(buffer, 0, count);
            checksum = Crc32.Append(checksum, buffer.AsSpan(0, count));
            if (++writes % WritesPerReport == 0)
            {
                progress?.Invoke((float)source.Position / source.Length);
            }
        }

        if (checksum != entry.Crc32 || target.Length != entry.Length)
        {
            throw new InvalidDataException($"The entry \"{Legible(item.FullName)}\" is damaged.");
        }
    }
}
