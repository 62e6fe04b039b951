using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Lists the activities of a training that still lack a passing grade.</summary>
public sealed class GetQuizList : Component
{
    public TemplateActivityLinkBehaviour manager = null!;

    /// <summary>The model of a row; it carries a <see cref="GetTexts"/>.</summary>
    public SceneObject atividade = null!;

    /// <summary>The training listed last has an activity that was never attempted.</summary>
    public static bool attemptZero
    {
        get => PerRun<Listing>.Value.HasUnattempted;
        set => PerRun<Listing>.Value.HasUnattempted = value;
    }

    public StatusPanelReference? sp { get; private set; }

    public Transform? atividadeparent => sp?.activityListParent;

    public void ListenForActivityList() => manager.OnReady.AddListener(GetInfo);

    /// <summary>Adds the rows to those that are there; <see cref="EraseInfo"/> removes them.</summary>
    public void GetInfo()
    {
        var activities = manager.GetActivityList();
        foreach (var (name, attempt, grade) in activities)
        {
            Log.Debug($"item: {name} {attempt} {grade}");
            if (grade < AppController.Current.appData?.passingGrade)
            {
                var row = atividade.Clone(atividadeparent?.Object);
                row.Require<GetTexts>().Show(name, attempt, grade);
                row.Show();
            }
        }

        attemptZero = activities.Any(activity => activity.attempt == 0);
    }

    public void EraseInfo()
    {
        atividadeparent?.Object.DestroyChildren();
        attemptZero = false;
    }

    protected override void OnStart()
    {
        sp = Screens.FindAll<StatusPanelReference>().FirstOrDefault();
        attemptZero = false;
    }

    private sealed class Listing
    {
        public bool HasUnattempted { get; set; }
    }
}
