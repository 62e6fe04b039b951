using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>The size, the magnification and the pictures of a tab. It sends a picture only when it has changed.</summary>
internal sealed class PageScreen
{
    // PNG keeps text sharp, but takes too long to pack for a large area.
    private const int MostLosslessPixels = 1_000_000;
    private const int JpegQuality = 92;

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
        };
    }

    /// <summary>From pixels of the picture to the units in which the browser takes the pointer.</summary>
    public Vector2 ToPage(Vector2 pixel) => pixel / (density * magnification);

    public void Resize(Vector2Int pixels)
    {
        var (width, height) = ((int)MathF.Ceiling(pixels.X / density), (int)MathF.Ceiling(pixels.Y / density));
        session.Send("Emulation.setDeviceMetricsOverride", new { width, height, deviceScaleFactor = 0, mobile = false });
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
        var point = ToPage(pixel);
        session.Send("Input.synthesizePinchGesture", new { x = point.X, y = point.Y, scaleFactor = factor, relativeSpeed = 4000, gestureSourceType = "mouse" });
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
                magnification = frame.Member("metadata").Member("pageScaleFactor").GetSingle();
                listener.Painted(picture);
            }
        });
    }
}
