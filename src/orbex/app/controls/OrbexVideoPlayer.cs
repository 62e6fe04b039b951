namespace Brontelix.OrbexWorks;

/// <summary>The video player of page templates. While it is in fullscreen, the back key is its own.</summary>
public sealed class OrbexVideoPlayer : CustomVideoPlayer, IShareableComponent, IVideoAddressTarget
{
    public void Share() => AppController.ShareBinaryContent(this, nameof(videoClip));

    public void LockBackLocation(bool shouldLock)
    {
        if (deviceExitsFullscreen)
        {
            AppController.instance?.lockBackLocation = shouldLock;
        }
    }

    void IVideoAddressTarget.SetVideoAddress(string address) => (videoSource, videoURL) = (VideoSource.Url, address);

    protected override void OnEnable()
    {
        OnFullscreenChanged.AddListener(LockBackLocation);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        // The base leaves fullscreen, and that must still lift the lock.
        base.OnDisable();
        OnFullscreenChanged.RemoveListener(LockBackLocation);
    }
}
