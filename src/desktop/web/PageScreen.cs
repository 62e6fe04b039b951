using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>
/// The size, the magnification and the pictures of a tab. It sends a picture only when it has changed.
/// </summary>
internal sealed class PageScreen
{
    // PNG keeps text sharp, but takes too long to pack for a large area.
    private const int MostLosslessPixels = 1_000_000;
    private const int JpegQuality = 92;
    private const float MostMagnification = 4;

    private readonly DevToolsSession session;
    private readonly IWebPageListener listener;
    private readonly float density;
    private string format = "png";
    private bool isShown;
    private float magnification = 1;
    private int received;
    private int painted;

    public PageScreen(DevToolsSession session, IWebPageListener listener, float density)
    {
        (this.session, this.listener, this.density) = (session, listener, density);
        session.Notified += (name, e) =>
        {
            if (name == "Page.screencastFrame")
            {
                Decode(e);
            }
            else if (name == "Page.frameNavigated"
                && e.Member("frame").Text("id") == session.MainFrame && magnification > 1)
            {
                session.Send("Emulation.setPageScaleFactor", new { pageScaleFactor = magnification = 1 });
            }
        };
    }

    /// <summary>From pixels of the picture to the units in which the browser takes the pointer.</summary>
    public Vector2 ToPage(Vector2 pixel) => pixel / (density * magnification);

    public void Resize(Vector2Int pixels)
    {
        var (width, height) = ((int)MathF.Ceiling(pixels.X / density), (int)MathF.Ceiling(pixels.Y / density));
        session.Send(
            "Emulation.setDeviceMetricsOverride", new { width, height, deviceScaleFactor = 0, mobile = false });
        format = pixels.X * pixels.Y > MostLosslessPixels ? "jpeg" : "png";
        SetShown(isShown);
    }

    public void SetShown(bool shown)
    {
        isShown = shown;
        session.Send("Page.stopScreencast");
        if (shown)
        {
            session.Send("Page.startScreencast", new { format, quality = JpegQuality });
        }
    }

    public void ZoomBy(float factor, Vector2 pixel)
    {
        var before = magnification;
        magnification = Math.Clamp(before * factor, 1, MostMagnification);

        // The browser magnifies from the corner; scrolling brings the point back under the pointer.
        var (point, shift) = (ToPage(pixel), pixel / density * ((magnification / before) - 1));
        session.Send("Emulation.setPageScaleFactor", new { pageScaleFactor = magnification }, _ => session.Send(
            "Input.dispatchMouseEvent",
            new { type = "mouseWheel", x = point.X, y = point.Y, deltaX = shift.X, deltaY = shift.Y }));
    }

    private void Decode(JsonElement frame)
    {
        var number = ++received;
        var job = Background.Run(_ => Texture.Decode(frame.Member("data").GetBytesFromBase64()));
        job.WhenDone(() =>
        {
            // The browser sends more only once this one is acknowledged, so pictures never pile up.
            session.Send("Page.screencastFrameAck", new { sessionId = frame.Member("sessionId") });
            if (isShown && number > painted && job.Result is { } picture)
            {
                painted = number;
                listener.Painted(picture);
            }
        });
    }
}
