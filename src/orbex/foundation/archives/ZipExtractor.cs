using System.IO.Compression;
using System.Text;

namespace Brontelix.Libs;

/// <summary>Reads entries out of a zip file and trusts none of them: names and checksums are checked.</summary>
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
        // Many tools write UTF-8 names without setting the flag that says so.
        Archive = new ZipArchive(source, ZipArchiveMode.Read, leaveOpen: false, Encoding.UTF8);
    }

    public ZipArchive Archive { get; }

    /// <summary>Writes the files into a folder, to be put in place with <see cref="Disk.ReplaceFolder"/>.</summary>
    public void ExtractTo(string folder)
    {
        var files =
            Archive.Entries.Where(IsFile).Select(entry => (Entry: entry, Path: TargetOf(entry, folder))).ToList();
        if (files.Count == 0)
        {
            throw new InvalidDataException("The archive holds no files.");
        }

        foreach (var (entry, path) in files)
        {
            using var file = Disk.CreateStaged(path);
            Copy(entry, file);
        }
    }

    public byte[] Read(ZipArchiveEntry entry)
    {
        using var content = new MemoryStream();
        Copy(entry, content);
        return content.ToArray();
    }

    public void Dispose() => Archive.Dispose();

    private static bool IsFile(ZipArchiveEntry entry) =>
        !entry.FullName.EndsWith('/') && (entry.ExternalAttributes & FolderOrVolumeLabel) == 0;

    /// <summary>A name that would lead out of the folder on any system is refused on all of them.</summary>
    private static string TargetOf(ZipArchiveEntry entry, string folder)
    {
        var name = entry.FullName;
        var path = Path.Combine(folder, name);
        var isRooted = name is ['/' or '\\', ..] || (name is [var drive, ':', ..] && char.IsAsciiLetter(drive));
        return !isRooted && Disk.IsInside(folder, path)
            && Disk.IsInside(folder, Path.Combine(folder, name.Replace('\\', '/')))
            ? Path.GetFullPath(path)
            : throw new InvalidDataException(
                $"The entry \"{name}\" lies outside the folder that the archive is unpacked to.");
    }

    private void Copy(ZipArchiveEntry entry, Stream target)
    {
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
            throw new InvalidDataException($"The entry \"{entry.FullName}\" is damaged.");
        }
    }
}
