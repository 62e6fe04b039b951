namespace Brontelix.OrbexWorks;

public sealed class OrbexRawImage : ImprovedRawImage, IShareableComponent
{
    public void Share() => AppController.ShareBinaryContent(this, "texture");
}
