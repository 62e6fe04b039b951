namespace Orbex.Pages;

/// <summary>What the training list and its dashboard tell each other through the device's preferences.</summary>
internal static class TrainingCounts
{
    private const string DoneKey = "CompletedTrainingsCount";
    private const string OpenKey = "NotCompletedTrainingsCount";
    private const string FilterKey = "ShowOnlyDone";

    public static (int Done, int Open) Last
    {
        get => (Preferences.GetInt(DoneKey), Preferences.GetInt(OpenKey));
        set
        {
            Preferences.SetInt(OpenKey, value.Open);
            Preferences.SetInt(DoneKey, value.Done);
        }
    }

    public static bool ShowsOnlyDone => Preferences.GetInt(FilterKey) != 0;

    public static void SetFilter(int showDoneOnly) => Preferences.SetInt(FilterKey, showDoneOnly);
}

/// <summary>
/// Counts the completed and the open trainings of its list by how many of its children the filter removes.
/// </summary>
public sealed class QuizAndProgressMeterPerMachine : Component
{
    public Label? notCompletedCountTxt;
    public Label? completedCountTxt;

    public int howManyChildren { get; private set; }

    public int howManyDone { get; private set; }

    public int howManyNotDone { get; private set; }

    public void StartDelayed()
    {
        var left = Object.Children.Count;
        var removed = howManyChildren - left;
        (howManyDone, howManyNotDone) = TrainingCounts.Last =
            TrainingCounts.ShowsOnlyDone ? (left, removed) : (removed, left);
        if (completedCountTxt is not null && notCompletedCountTxt is not null)
        {
            (completedCountTxt.Text, notCompletedCountTxt.Text) = (howManyDone.AsText(), howManyNotDone.AsText());
        }

        Log.Info($"ja foram completados: {howManyDone}");
        Log.Info($"estao disponiveis: {howManyNotDone}");
        Log.Info($"total de filhos: {howManyChildren}");
        Log.Info($"total de filhos que nao morreram: {left}");
    }

    protected override void OnStart()
    {
        TrainingCounts.Last = (0, 0);
        howManyChildren = Object.Children.Count;
        this.After(0.35f, StartDelayed);
    }
}

/// <summary>Shows the counts that the training list took last, and chooses what that list shows next.</summary>
public sealed class AvailableDoneCountDashboard : Component
{
    public Label? doneNumberTxt;
    public Label? toDoNumberTxt;

    public void ChooseWhichToSee(int showDoneOnly) => TrainingCounts.SetFilter(showDoneOnly);

    protected override void OnStart()
    {
        var counts = TrainingCounts.Last;
        doneNumberTxt?.Text = counts == (0, 0) ? "" : counts.Done.AsText();
        toDoNumberTxt?.Text = counts == (0, 0) ? "" : counts.Open.AsText();
    }
}
