using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Initialises the video player on its object once more, so that a thumbnail that came late shows.</summary>
public sealed class DorlinThumbVideo : Component
{
    private const float DelaySeconds = 2;

    public void Naci()
    {
        Log.Debug("To aqui");
        Get<OrbexVideoPlayer>()?.Init();
    }

    protected override void OnCreate()
    {
        Log.Debug("Naci");
        DelayUtils.WaitForSeconds(this, DelaySeconds, forceIfInactive: false, Naci);
    }
}
