using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Opens the image on its object in a panel that all the images of a page share.</summary>
public sealed class ImgZoom : Component
{
    /// <summary>Its first child carries the enlarged image.</summary>
    public SceneObject ImgZoomPanel = null!;

    public Button shareBtn = null!;

    public void OpenImage()
    {
        var image = Require<OrbexImage>();
        ImgZoomPanel.Show();
        ImgZoomPanel.Children[0].Require<Image>().Sprite = image.Sprite;
        shareBtn.OnClick.RemoveAllListeners();
        shareBtn.OnClick.AddListener(() => ShareCurrentImage(image));
    }

    public void ShareCurrentImage(OrbexImage image)
    {
        Log.Debug($"img name: {image.Sprite?.Name}");
        image.Share();
    }
}
