/*
 * Writes the last attempt and the page's settings into one label as plain text, and passes start,
 * review and finish on to ActivityManager for the current node. The text is a snapshot, taken at
 * the start and again after finishing.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>The least that a landing page needs, for authors of templates to start from.</summary>
public sealed class SampleActivityBehaviour : Component
{
    public Label text = null!;

    public ActivityAnswer? activity => ActivityManager.GetLastAttemptActivity(App.currentNodeId);

    private static AppController App => AppController.Current;

    public void StartActivity() => ActivityManager.StartActivity(App.currentNodeId, openNext: true);

    public void ReviewActivity() => ActivityManager.ReviewActivity(App.currentNodeId, openNext: true);

    public void FinishActivity()
    {
        // Finishing comes first, so that the description reads the attempt as this call leaves it.
        ActivityManager.FinishActivity(App.currentNodeId, openNext: true);
        Describe();
    }

    protected override void OnStart() => Describe();

    private void Describe()
    {
        var node = App.FindPage(App.currentPageId)?.pageNode;
        // Without an attempt or a page the values are null and print as nothing, as in "attempt: "
        // with no number.
        text.Text = $"attempt: {activity?.attempt}\n"
            + $"status: {(ActivityManager.ActivityStatus?)activity?.status}\n"
            + $"behaviour: {(ActivityManager.ActivityBehaviour?)node?.activityBehaviour}\n"
            + $"shuffle: {node?.shuffleActivity}\n"
            + $"answers: {activity?.activityItemAnswers.Count}";
    }
}
