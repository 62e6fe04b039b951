using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// Speaks up for the player on its object when the page has been bound without the content that it needs, for which
/// it would otherwise wait without a word.
/// </summary>
public sealed class MediaContentCheck : Component
{
    public MediaNotice notice = null!;

    protected override void OnStart()
    {
        if (Object.GetInParents<TemplateObjectBehaviour>() is { } binding)
        {
            DelayUtils.WaitUntil(this, () => binding.isReady, forceIfInactive: false, Check);
        }
    }

    private void Check()
    {
        switch (Get<CustomMediaPlayer>())
        {
            case CustomAudioPlayer { audioClip: null }:
                notice.Say("media.noSound");
                break;
            case CustomVideoPlayer { HasSource: false } or CustomVideoPlayer { thumbnail: null }:
                notice.Report(MediaFault.Unplayable);
                break;
        }
    }
}
