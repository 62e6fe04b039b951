using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Linq;

namespace VantrelEngine.Markup;

/// <summary>A screen, widget or theme file is faulty. The message names the file and the line.</summary>
public sealed class ScreenException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Reads markup files, each once in a process, and words their errors.</summary>
internal static class MarkupFile
{
    private static readonly ConcurrentDictionary<string, XElement> Parsed = new();

    public static XElement Read(string asset) => Parsed.GetOrAdd(Assets.PathOf(asset), path => File.Exists(path)
        ? Parse(asset, File.ReadAllText(path))
        : throw new ScreenException($"{asset}: the file does not exist."));

    public static XElement Parse(string name, string xml)
    {
        try
        {
            var document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
            document.AddAnnotation(name);
            var stray = document.DescendantNodes().OfType<XText>().FirstOrDefault(text => text.Value.Trim() != "");
            return stray is null
                ? document.Root!
                : throw Error(stray, $"{stray.Parent!.Name} cannot hold \"{stray.Value.Trim()}\": use an attribute.");
        }
        catch (XmlException error)
        {
            throw new ScreenException($"{name}({error.LineNumber}): {error.Message}", error);
        }
    }

    public static ScreenException Error(XObject where, string message, Exception? cause = null) =>
        new($"{where.Document?.Annotation<string>() ?? "code"}({((IXmlLineInfo)where).LineNumber}): {message}", cause);

    /// <summary>Runs one step of building a screen, and gives whatever goes wrong in it a file and a line.</summary>
    public static void At(XObject where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is not ScreenException)
        {
            throw Error(
                where, where is XAttribute attribute ? $"{attribute.Name}: {error.Message}" : error.Message, error);
        }
    }
}
