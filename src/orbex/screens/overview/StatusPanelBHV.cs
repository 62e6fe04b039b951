using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Shows when a training was finished, with what grade, and whether it has to be taken again.</summary>
public sealed class StatusPanelBHV : Component
{
    private const string NeverFinished = "01/01/0001";

    public Label finishDateTxt = null!;
    public Label efficiencyTxt = null!;
    public Label statusTxt = null!;

    // The captions: finished on, achievement, approved and failed.
    public Label concluido = null!;
    public Label aproveitamento = null!;
    public Label aprovado = null!;
    public Label reprovado = null!;

    // The marks of a failure.
    public SceneObject XEffi = null!;
    public SceneObject XStatus = null!;

    public SceneObject RetakeButton = null!;

    /// <summary>Raised with the verdict: whether it is "approved" only for want of an attempt.</summary>
    public readonly SceneEvent<bool> OnProvisional = new();

    public TemplateLinkBehaviour? myLink { get; private set; }

    /// <param name="efficiencyT">
    /// A fraction from 0 to 1 in the invariant culture; any other text counts as none.
    /// </param>
    /// <param name="linkT">What the retake button opens.</param>
    public void UpdateStatus(string? finishT, string? efficiencyT, TemplateLinkBehaviour? linkT)
    {
        myLink = linkT;
        Log.Debug($"recieved finish text: {finishT}");
        if (!string.IsNullOrEmpty(finishT))
        {
            finishDateTxt.Text = concluido.Text + (finishT == NeverFinished ? ": - - - - - " : $":{finishT}");
        }

        if (!float.TryParse(efficiencyT, NumberStyles.Float, CultureInfo.InvariantCulture, out var grade))
        {
            efficiencyTxt.Text = $"{aproveitamento.Text}:";
            return;
        }

        var passingGrade = AppController.Current.appData?.passingGrade ?? 0;
        Log.Debug($"recieved efficiency text: {grade * 100}");
        Log.Debug($"passing Grade:{passingGrade}");
        var isPassed = grade >= passingGrade;
        var isApproved = isPassed || GetQuizList.attemptZero;
        efficiencyTxt.Text = $"{aproveitamento.Text}:{ActivityFigures.Mark(grade)}";
        statusTxt.Text = (isApproved ? aprovado : reprovado).Text;
        XEffi.SetActive(!isApproved);
        XStatus.SetActive(!isApproved);
        RetakeButton.SetActive(!isApproved);
        OnProvisional.Invoke(isApproved && !isPassed);
    }

    public void OpenLink()
    {
        Log.Debug($"second link: {myLink?.link}");
        myLink?.OpenLink();
    }
}
