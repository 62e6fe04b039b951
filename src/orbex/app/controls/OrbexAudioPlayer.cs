namespace Brontelix.OrbexWorks;

public sealed class OrbexAudioPlayer : CustomAudioPlayer, IShareableComponent
{
    public void Share() => AppController.ShareBinaryContent(this, nameof(audioClip));
}
