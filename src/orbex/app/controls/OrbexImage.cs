namespace Brontelix.OrbexWorks;

public sealed class OrbexImage : ImprovedImage, IShareableComponent
{
    public void Share() => AppController.ShareBinaryContent(this, "sprite");
}
