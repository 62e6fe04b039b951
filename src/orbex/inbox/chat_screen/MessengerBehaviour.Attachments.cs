using Orbex.Pages;
using Tarvo.Notification;

namespace Tarvo.Messenger;

// The user uploads in the browser; the screen gets the token for that, and sends the message once the file is there.
public sealed partial class MessengerBehaviour
{
    private const float ResultSeconds = 1;

    private void RequestToken()
    {
        PlayClick();
        ShowWaiting("<requesting-token>");
        Service.CreateAttachmentToken(Guid.NewGuid().ToString(), (success, token) =>
        {
            if (!success || string.IsNullOrEmpty(token))
            {
                ShowMessage("<messenger-attachment-http-error>");
            }
            else if (IsActiveAndEnabled)
            {
                AwaitUpload(token);
            }
        });
    }

    private void AwaitUpload(string token)
    {
        var uploadPage = Service.GetFileTransferUploadURL(token);
        OpenUploadPage(uploadPage);
        ShowUploadChoices();
        CheckTokenOverlay.Part<Button>("ReopenUploadPageButton").SetClick(() =>
        {
            PlayClick();
            OpenUploadPage(uploadPage);
        });
        CheckTokenOverlay.Part<Button>("CancelButton").SetClick(() =>
        {
            PlayBack();
            HideTokenOverlays();
        });
        CheckTokenOverlay.Part<Button>("CheckTokenButton").SetClick(() =>
        {
            PlayClick();
            ShowWaiting("<checking-token>");
            Service.CheckAttachmentToken(token, isUploaded => OnUploadChecked(token, isUploaded));
        });
    }

    // The text speaks of a page in the browser only when a program has not turned it down. Where none takes the page,
    // the notice over the text shows its address, to be copied and opened elsewhere.
    private void OpenUploadPage(string uploadPage)
    {
        if (!Addresses.Open(uploadPage, isTaken => TellWhereToUpload(isOpen: isTaken)))
        {
            TellWhereToUpload(isOpen: false);
        }
    }

    private void TellWhereToUpload(bool isOpen)
    {
        if (!IsDestroyed)
        {
            CheckTokenOverlay.Part<Label>("UploadText").Text =
                TextManager.GetText(isOpen ? "<upload-in-browser>" : "<upload-not-opened>");
        }
    }

    private void OnUploadChecked(string token, bool isUploaded)
    {
        if (IsActiveAndEnabled)
        {
            ShowResult(isUploaded);
            StartCoroutinedDelay(ResultSeconds, isUploaded ? () => SendAttachment(token) : ShowUploadChoices);
        }
    }

    private void SendAttachment(string token)
    {
        HideTokenOverlays();
        Service.CreateNewMessage(body: null, Service.GetFileTransferViewURL(token));
        ShowOwnMessage();
    }

    private void ShowWaiting(string key)
    {
        CheckTokenOverlay.Hide();
        GetTokenOverlay.Part<Label>("BodyText").Text = TextManager.GetText(key);
        ShowResult(null);
        ProgressOverlay.SetWaitNotice(GetTokenOverlay, isShown: false);
        GetTokenOverlay.Show();
    }

    /// <param name="isUploaded">Null while the answer is out.</param>
    private void ShowResult(bool? isUploaded)
    {
        GetTokenOverlay.Part("Spinner").SetActive(isUploaded is null);
        GetTokenOverlay.Part("ResultRightImage").SetActive(isUploaded is true);
        GetTokenOverlay.Part("ResultWrongImage").SetActive(isUploaded is false);
    }

    private void ShowUploadChoices()
    {
        GetTokenOverlay.Hide();
        CheckTokenOverlay.Show();
    }

    private void HideTokenOverlays()
    {
        GetTokenOverlay.Hide();
        CheckTokenOverlay.Hide();
    }
}
