namespace Tarvo.Catalogue;

/// <summary>
/// The area of the drawing page that holds the picture and its controls, or says that there is no picture.
/// </summary>
public sealed class CatalogueDrawingArea : Component
{
    private const float FoldedHeight = 70;

    private float openShare;

    /// <summary>
    /// Closes the full screen the way the back key does, through the scope that holds the keyboard while it is open.
    /// </summary>
    /// <returns>Whether there was a full screen to close.</returns>
    public bool ExitFullscreen()
    {
        if (Object.Part("ImageContainer").Get<FocusScope>() is not { IsActiveAndEnabled: true } fullscreen)
        {
            return false;
        }

        fullscreen.Dismiss();
        return true;
    }

    /// <summary>Shrinks the area to the bar that opens it again.</summary>
    public void Fold() => SetFolded(true);

    public void Unfold() => SetFolded(false);

    /// <summary>
    /// Fills the area, and gives the object that it has put into the landscape layout's right half, if any.
    /// </summary>
    internal SceneObject? Present(Sprite? picture, CatalogueFrame screen)
    {
        openShare = Object.Layout.Grow;
        var rightHalf = screen.LandscapePanel?.Part("CanvasRightPanel");
        rightHalf?.DestroyChildren();
        if (picture is null)
        {
            ShowUnavailable();
            Object.SetActive(rightHalf is null);
            return rightHalf is null ? null : screen.Object.Part("ImageUnavailablePanel").Place(rightHalf);
        }

        ShowPicture(picture, isLandscape: rightHalf is not null);
        if (rightHalf is not null)
        {
            var leftHalf = screen.LandscapePanel!.Part("CanvasLeftPanel");
            Object.Part<Button>("FullscreenLandscapeEnterButton").OnClick.AddListener(leftHalf.Hide);
            Object.Part<Button>("FullscreenLandscapeExitButton").OnClick.AddListener(leftHalf.Show);
            Object.Fill(rightHalf);
        }

        Object.GetInChildren<CatalogueImageZoomBehaviour>()!.Init();
        return rightHalf is null ? null : Object;
    }

    private void ShowPicture(Sprite picture, bool isLandscape)
    {
        Object.Part<Label>("ImageUnavailableText").Enabled = false;
        var image = Object.Part<Image>("ItemDrawImage");
        (image.Sprite, image.Enabled) = (picture, true);
        SetShown(true, "ZoomInButton", "RotateRightButton");
        SetShown(!isLandscape, "ExpandLessButton", "FullscreenEnterButton", "ImageBorder");
        SetShown(isLandscape, "FullscreenLandscapeEnterButton");
        SetShown(false, "ZoomOutButton", "RotateLeftButton", "ExpandMoreButton");
        SetShown(false, "FullscreenExitButton", "FullscreenLandscapeExitButton");
    }

    private void ShowUnavailable()
    {
        Fold();
        SetShown(false, "IconImage_more", "IconImage_image");
        SetShown(true, "IconImage_unavailable");
        Object.SetText("ExpandMoreButton", TextManager.GetText("<image-unavailable>"));
        Object.Part<Button>("ExpandMoreButton").Interactable = false;
    }

    private void SetFolded(bool isFolded)
    {
        SetShown(!isFolded, "ImageContainer", "ExpandLessButton");
        SetShown(isFolded, "ExpandMoreButton");
        (Object.Layout.Height, Object.Layout.Grow) = isFolded ? (FoldedHeight, 0) : ((float?)null, openShare);
    }

    private void SetShown(bool isShown, params string[] parts) =>
        Array.ForEach(parts, name => Object.Part(name).SetActive(isShown));
}
