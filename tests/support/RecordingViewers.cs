using System.Collections.Concurrent;

namespace Orbex.Testing;

/// <summary>A PDF reader and a browser that draw nothing of their content and record what is asked.</summary>
public sealed class RecordingViewers : IPdfReader, IPdfDocument, IWebBrowser
{
    /// <summary>The pages of every document. A content opens when it begins with "%PDF".</summary>
    public IReadOnlyList<Vector2> PageSizes { get; set; } = [.. Enumerable.Repeat(new Vector2(595, 842), 12)];

    /// <summary>The index of a page that cannot be drawn.</summary>
    public int? DamagedPage { get; set; }

    /// <summary>Every PDF page that was drawn, oldest first.</summary>
    public ConcurrentQueue<(int PageIndex, Vector2Int Pixels)> Rendered { get; } = new();

    public bool HasBrowser { get; set; } = true;

    /// <summary>Every web page that was opened, oldest first.</summary>
    public List<RecordedWebPage> WebPages { get; } = [];

    public RecordedWebPage WebPage => WebPages[^1];

    public void AddTo(DeviceSet devices) => devices.Add<IPdfReader>(this).Add<IWebBrowser>(this);

    public IPdfDocument Open(Stream content, string password)
    {
        var start = new byte[4];
        content.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        return "%PDF"u8.SequenceEqual(start) ? this : throw new InvalidDataException("It is not a PDF.");
    }

    public Texture Render(int pageIndex, Vector2Int pixels)
    {
        Rendered.Enqueue((pageIndex, pixels));
        var picture = new Texture(pixels.X, pixels.Y);
        picture.TopDownBytes.Fill(byte.MaxValue);
        return pageIndex == DamagedPage ? throw new InvalidDataException("The page is damaged.") : picture;
    }

    public IWebPage Open(WebPageOptions options, IWebPageListener listener)
    {
        WebPages.Add(new RecordedWebPage(options, listener, HasBrowser));
        return WebPage;
    }
}
