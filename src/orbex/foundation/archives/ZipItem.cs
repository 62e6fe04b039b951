using System.IO.Compression;

namespace Brontelix.Libs;

/// <summary>An entry of an archive under the name that it is unpacked and found by.</summary>
/// <param name="Name">The file name, without its folders.</param>
internal sealed record ZipItem(ZipArchiveEntry Entry, string FullName, string Name)
{
    public ZipItem(ZipArchiveEntry entry)
        : this(entry, entry.FullName, entry.Name)
    {
    }
}
