using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>A line of a page that stays hidden until it has to say why a sound or a video does not work.</summary>
public sealed class MediaNotice : Component
{
    public Label label = null!;

    public void Report(MediaFault fault) => Say($"media.fault{fault}");

    public void Say(string captionKey)
    {
        label.Text = ScreenTexts.Get(captionKey);
        Object.Show();
    }
}
