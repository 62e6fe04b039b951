namespace Orbex.Pages;

/// <summary>Counts the first view of a part's page for its machine.</summary>
public sealed class ViewedPartRegister : Component
{
    public Label? sceneNameJsonTxt;
    public Label? machineNameJsonTxt;

    private LessonProgress Progress => LessonProgress.Of(machineNameJsonTxt, sceneNameJsonTxt);

    public void StartDelayed() => Progress.RecordView();

    public void VerifyIfMachineIsCompleted() => Progress.StampIfCompleted("G");

    protected override void OnStart() => this.After(0.5f, StartDelayed);
}
