using System.Net;

namespace Tarvo.Catalogue;

/// <summary>A file of an unpacked HTML catalogue that an index entry names.</summary>
internal sealed class CataloguePage
{
    private readonly string path;

    private CataloguePage(string path) => this.path = path;

    /// <exception cref="FileNotFoundException">There is no such file, or the name leads out of the folder.</exception>
    public static CataloguePage Find(string pagesFolder, string? file)
    {
        var path = Path.GetFullPath(IOUtils.CombinePaths(pagesFolder, file ?? ""));
        Log.Info(Urls.OfFile(path));
        return Disk.IsInside(pagesFolder, path) && File.Exists(path)
            ? new CataloguePage(path)
            : throw new FileNotFoundException($"Could not find file \"{path}\"", path);
    }

    /// <summary>
    /// A page takes the place of the one before it, so that the history holds only the user's own steps.
    /// </summary>
    public void LoadInto(WebView view)
    {
        var kind = Path.GetExtension(path).TrimStart('.').ToLowerInvariant();
        if (kind is "jpg" or "jpeg" or "png" or "bmp" or "gif")
        {
            var data = Convert.ToBase64String(File.ReadAllBytes(path));
            var name = WebUtility.HtmlEncode(Path.GetFileName(path));
            view.LoadHtml(
                $"<html><img src='data:image/{kind};base64,{data}' width='100%' alt='{name}'/></html>",
                Path.GetDirectoryName(path)!);
        }
        else if (view.Url.Length == 0)
        {
            view.Load(Urls.OfFile(path));
        }
        else
        {
            view.Replace(Urls.OfFile(path));
        }
    }
}
