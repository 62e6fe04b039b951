using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Starts the video player on its object as soon as that has been given a clip or an address.</summary>
public sealed class PlayLoadedVideo : Component
{
    private OrbexVideoPlayer? video;

    protected override void OnCreate()
    {
        video = Get<OrbexVideoPlayer>();
        if (video is null)
        {
            Log.Info("attach an orbex video player to this object");
        }
    }

    protected override void OnStart()
    {
        if (video is { } player)
        {
            DelayUtils.WaitUntil(this, () => player.HasSource, forceIfInactive: false, player.Play);
        }
    }
}
