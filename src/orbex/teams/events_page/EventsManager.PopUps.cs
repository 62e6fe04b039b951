using Orbex.Pages;

namespace Brontelix.OrbexWorks;

public sealed partial class EventsManager
{
    /// <summary>Offers the recording of a meeting. Its password is shown and copied, but never logged.</summary>
    public void OpenPopUpRecord(string? url, string? recordPassword)
    {
        if (string.IsNullOrEmpty(url))
        {
            ShowMessage(texts?.ntgrav);
            return;
        }

        ShowMessage(texts?.acessargrav, withRecording: true);
        password.Text = recordPassword ?? "";
        var opened = mettingPopupButton.Require<Button>().OnClick;
        opened.RemoveAllListeners();
        opened.AddListener(() =>
        {
            Addresses.Open(url);
            CopyToClipBoard(recordPassword ?? "");
        });
    }

    /// <summary>Shows the message pop-up as it stands.</summary>
    public void OpenPopUpMeeting(string ignored) => meetingPopUp.Show();

    private void ShowMessage(string? message, bool withRecording = false)
    {
        popupText.Text = message ?? "";
        password.Object.SetActive(withRecording);
        mettingPopupButton.SetActive(withRecording);
        passwordCopieMessage.SetActive(withRecording);
        okButton.Hide();
        meetingPopUp.Show();
    }

    private void ShowReleaseOutcome(string? message)
    {
        refreshPopUp.GetInChildren<Label>()?.Text = message ?? "";
        refreshPopUp.Show();
    }
}
