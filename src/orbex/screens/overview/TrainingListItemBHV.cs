using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>An item of a training list: it shows its progress, and fills the list's status panel when asked.</summary>
public sealed class TrainingListItemBHV : InternProgress
{
    public Label percentageText = null!;
    public Image myFillerBar = null!;

    public StatusPanelBHV? statusPanel => Object.GetInParents<StatusPanelReference>()?.statusPanel;

    public Label? date => ChildLabel("DateConclusion");

    public Label? grade => ChildLabel("GradeConclusion");

    public override void SetPercentage(float value)
    {
        percentageText.Text = $"{MathF.Round(value * 100, MidpointRounding.AwayFromZero):F0}%";
        myFillerBar.FillAmount = value;
        base.SetPercentage(value);
    }

    /// <summary>Writes a grade as the invariant fraction that the status panel reads.</summary>
    public void SetGrade(float value) => grade?.Text = Numbers.General(value);

    /// <summary>Writes a finish date in the form that the status panel knows "never" by.</summary>
    public void SetDate(DateTime value) => date?.Text = value.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    public void UpdateStatusPanel()
    {
        var link = Get<TemplateLinkBehaviour>();
        statusPanel?.UpdateStatus(date?.Text, grade?.Text, link);
        Log.Info($"first link: {link?.Object.Name}");
    }

    private Label? ChildLabel(string tag) => Object.Children.LastOrDefault(child => child.Tag == tag)?.Get<Label>();
}
