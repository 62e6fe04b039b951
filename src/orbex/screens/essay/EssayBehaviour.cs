using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// An open question with at most one picture. Any answer gets the full grade; reading it is the tutor's job.
/// </summary>
public sealed class EssayBehaviour : ActivityItemPage<PageDataActivityItemEssay, ActivityItemAnswerEssay>
{
    public Button NextButton = null!;
    public InputField InputField = null!;

    /// <summary>Shown while the answer has a picture.</summary>
    public SceneObject checkImage = null!;

    /// <summary>Raised after the next button has recorded the answer. The page has no way on of its own.</summary>
    public readonly SceneEvent OnNext = new();

    /// <summary>Raised at the start with <see cref="editable"/>, for the screen to lock what it likes.</summary>
    public readonly SceneEvent<bool> OnEditable = new();

    private ActivityItemAnswerFileData? pickedPicture;

    public ActivityItemAnswerEssay ActivityItemAnswerEssay => Answer;

    public bool editable { get; private set; }

    public bool answered { get; private set; }

    private bool HasUnrecordedWork =>
        IsRunning && (pickedPicture is not null || InputField.Text.Trim() != FileTags.Split(Answer.answer).Text);

    /// <summary>Records the answer.</summary>
    public void Finish()
    {
        if (!IsRunning)
        {
            return;
        }

        // A post may have uploaded the earlier picture while this page was open, leaving only its tag in the text.
        var pictureTag = pickedPicture is null ? FileTags.Split(Answer.answer).Tags : "";
        Answer.files = pickedPicture is null ? Answer.files : [pickedPicture];
        pickedPicture = null;
        Record(InputField.Text.Trim() + pictureTag, grade: 1);
    }

    /// <summary>
    /// Lets the player pick a picture, which replaces the earlier one when the answer is next recorded.
    /// </summary>
    public void AddImage()
    {
        if (!IsRunning)
        {
            return;
        }

        var pick = new ActivityItemAnswer();
        ActivityManager.AddImageToActivityItemAnswer(pick, isLoaded =>
        {
            if (isLoaded && !IsDestroyed)
            {
                pickedPicture = pick.files[0];
                checkImage.Show();
            }
        });
    }

    /// <summary>Goes back. Only the next button records, so it asks before it drops what has been written.</summary>
    public void Leave()
    {
        var app = AppController.Current;
        if (!HasUnrecordedWork)
        {
            app.GoBackInHistory();
            return;
        }

        Device.Dialogs.Show(
            ScreenTexts.Get("item.answer"),
            ScreenTexts.Get("item.notRecorded"),
            new DialogButton(ScreenTexts.Get("item.leave"), app.GoBackInHistory),
            new DialogButton(app.Translate("app.cancel")));
    }

    protected override void OnStart()
    {
        var (text, pictureTag) = FileTags.Split(Answer.answer);
        editable = IsRunning;
        answered = !string.IsNullOrEmpty(Answer.answer);
        InputField.Text = text;
        checkImage.SetActive(pictureTag.Length > 0 || Answer.files.Count > 0);
        OnEditable.Invoke(editable);

        NextButton.Interactable = true;
        NextButton.OnClick.AddListener(Finish);
        NextButton.OnClick.AddListener(OnNext.Invoke);
        InputField.OnValueChanged.AddListener(typed => NextButton.Interactable = !string.IsNullOrWhiteSpace(typed));
    }
}
