/*
 * Shows one player of a team as a button with a name and a picture. Init fills the entry and, if
 * it is active, starts the download; otherwise OnEnable does so later. The server's reply ends the
 * wait, and only a reply without a texture leads on to the copy on disk.
 */
namespace Brontelix.OrbexWorks;

/// <summary>One entry of a team's player list.</summary>
public sealed class WelcomeTeamPlayerBehaviour : Component
{
    public Label nameText = null!;
    public RawImage pictureRawImage = null!;
    public SceneObject pictureLoadingSpinner = null!;

    /// <summary>
    /// True from an Init with a picture hash until the server replies, so an enabling in between
    /// asks again and a later one does not.
    /// </summary>
    private bool isPictureDue;

    public string playerName { get; private set; } = "";

    public string playerUsername { get; private set; } = "";

    public string playerPictureHash { get; private set; } = "";

    public Texture? playerPicture { get; private set; }

    public Transform rectTransform => Transform;

    public Button button => Require<Button>();

    public void Init(string name, string username, string pictureHash, Action onSelected)
    {
        (playerName, playerUsername, playerPictureHash) = (name, username, pictureHash);
        nameText.Text = name;
        // A second Init would otherwise leave the earlier player's action on the button.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onSelected);
        SetPictureDue(!string.IsNullOrEmpty(pictureHash));
        if (IsActiveAndEnabled)
        {
            // An entry that is already enabled gets no further OnEnable by itself, so the download
            // is started here.
            OnEnable();
        }
    }

    // Hiding the entry, as the search does, ends its download; it starts again when the entry is back.
    protected override void OnEnable()
    {
        if (isPictureDue)
        {
            RuntimeServerManager.DownloadTextureFromServer(this, playerPictureHash, OnServerPicture);
        }
    }

    private void OnServerPicture(string error, Texture? texture)
    {
        SetPictureDue(false);
        ShowPicture(error, texture);
        if (texture is null)
        {
            RuntimeServerManager.DownloadTextureFromDisk(this, playerPictureHash, "image/jpeg", ShowPicture);
        }
    }

    private void ShowPicture(string error, Texture? texture)
    {
        if (texture is null)
        {
            Log.Error(string.IsNullOrEmpty(error) ? "Downloaded texture object is null." : error);
            return;
        }

        texture.Name = playerPictureHash;
        pictureRawImage.Texture = playerPicture = texture;
    }

    private void SetPictureDue(bool isDue)
    {
        isPictureDue = isDue;
        pictureRawImage.Object.SetActive(!isDue);
        pictureLoadingSpinner.SetActive(isDue);
    }
}
