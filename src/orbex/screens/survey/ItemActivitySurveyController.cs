using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A yes/no item, as in a chain of "did this solve it?" steps: yes offers to finish at once, no leads on, and a no at
/// the end shows a closing pop-up. The screen calls <see cref="SurveyItemPage.SaveValues"/> before it moves on.
/// </summary>
public sealed class ItemActivitySurveyController : SurveyItemPage
{
    private const float RemarkDelay = 0.5f;

    public ToggleButton toogleYes = null!;
    public ToggleButton toogleNo = null!;

    /// <summary>The page's remark; <see cref="anotation"/> is shown when it has a text.</summary>
    public Label placeHolder = null!;

    public SceneObject anotation = null!;
    public Button next = null!;
    public Button prev = null!;

    /// <summary>Its click leaves the activity.</summary>
    public ImprovedButton back = null!;

    public SceneObject popUpLastOne = null!;

    /// <summary>Whether the comment field is shown, in which case it must be filled in.</summary>
    [Transient]
    public bool asksForComment { get => answerInput.Object.IsActive; set => answerInput.Object.SetActive(value); }

    protected override bool StaysInHistory => true;

    private bool EndsUnsolved => flagLast && toogleNo.isOn;

    public void CheckAnswer()
    {
        if (!asksForComment)
        {
            Log.Debug("entrei desativado");
        }

        var isAnswered = (toogleYes.isOn || toogleNo.isOn)
            && (!asksForComment || !string.IsNullOrWhiteSpace(answerInput.Text));
        if (flagLast)
        {
            finish.Interactable = isAnswered;
            return;
        }

        finish.Interactable = isAnswered && !toogleNo.isOn;
        finish.Object.SetActive(finish.Interactable);
        next.Interactable = isAnswered && toogleNo.isOn;
    }

    public override void NextItemActivity()
    {
        if (EndsUnsolved)
        {
            popUpLastOne.Show();
        }
        else
        {
            base.NextItemActivity();
        }
    }

    public void FinshActivity()
    {
        FinishAttempt(openNext: false);
        Log.Debug("Chamei Finhish");
        if (EndsUnsolved)
        {
            popUpLastOne.Show();
        }
        else
        {
            back.FireClick();
        }
    }

    /// <summary>Opens the page that lists the activity. The activity's own page would start it again.</summary>
    public void LeaveActivity()
    {
        var app = AppController.Current;
        app.NotifyDiscardCurrentPageFromHistoryTop();
        app.OpenLink(app.FindPageByNode(ActivityNodeId)?.pageNode.parentId ?? 0, null);
    }

    /// <summary>Does nothing; screens may still bind to it.</summary>
    public void ActivyButtonInput()
    {
    }

    protected override void OnStart()
    {
        StartTask(ShowRemark());
        SetUp(prev, next);
    }

    protected override float TakeGrade()
    {
        var isYes = toogleYes.isOn;
        if (isYes)
        {
            Log.Debug("Entrei");
        }

        toogleYes.Interactable = toogleNo.Interactable = false;
        return isYes ? 1 : 0;
    }

    private IEnumerator<Wait> ShowRemark()
    {
        Log.Debug("Entrei Chek Anotation");
        yield return Wait.Seconds(RemarkDelay);
        anotation.SetActive(!string.IsNullOrWhiteSpace(placeHolder.Text));
    }
}
