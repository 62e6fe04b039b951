using System.IO.Compression;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Tarvo.Catalogue;

/// <summary>
/// The XML files inside an .xlsx file and the links between them. Namespaces vary, so only local names count.
/// </summary>
internal sealed class XlsxPackage(byte[] file)
{
    private readonly ZipArchive archive = new(new MemoryStream(file), ZipArchiveMode.Read, false, Encoding.UTF8);

    public XmlReader Stream(string path)
    {
        var entry = archive.Entries
            .FirstOrDefault(entry => entry.FullName.Equals(path, StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidDataException($"The workbook has no \"{path}\".");
        return XmlReader.Create(entry.Open(), new XmlReaderSettings { CloseInput = true, IgnoreComments = true });
    }

    /// <summary>A whole file at once, for the small ones.</summary>
    public XElement Load(string path)
    {
        using var reader = Stream(path);
        return XElement.Load(reader);
    }

    /// <summary>What a file links to; the empty path stands for the package itself.</summary>
    public List<Link> LinksOf(string path)
    {
        var nameStart = path.LastIndexOf('/') + 1;
        var origin = new Uri($"package://root/{path}");
        return
        [
            .. from link in Load($"{path[..nameStart]}_rels/{path[nameStart..]}.rels").Elements()
               let type = link.Text("Type")
               let target = new Uri(origin, link.Text("Target")).AbsolutePath.TrimStart('/')
               select new Link(link.Text("Id"), type[(type.LastIndexOf('/') + 1)..], Uri.UnescapeDataString(target)),
        ];
    }

    public sealed record Link(string Id, string Kind, string Path);
}

internal static class XlsxElements
{
    public static IEnumerable<XElement> Named(this XElement parent, string name) =>
        parent.Elements().Where(child => child.Name.LocalName == name);

    public static IEnumerable<XElement> Named(this XElement parent, string list, string item) =>
        parent.Named(list).SelectMany(child => child.Named(item));

    /// <summary>An attribute's value, or the empty text.</summary>
    public static string Text(this XElement element, string attribute) =>
        element.Attributes().FirstOrDefault(candidate => candidate.Name.LocalName == attribute)?.Value ?? "";
}
