namespace Brontelix.OrbexWorks;

/// <summary>
/// A link to an activity, or to a node above several. It reports the player's grades and points there.
/// </summary>
public class TemplateActivityLinkBehaviour : TemplateValueBehaviour
{
    public readonly SceneEvent OnReady = new();
    public readonly DynamicFloatEvent OnAbsoluteGradeCalculated = new();
    public readonly DynamicFloatEvent OnRelativeGradeCalculated = new();
    public readonly DynamicFloatEvent OnTotalPointsCalculated = new();
    public readonly DynamicFloatEvent OnAbsolutePointsCalculated = new();
    public readonly DynamicDateTimeEvent OnLastDateFinishedCalculated = new();

    public ActivityLink? activityLink { get; set; }

    /// <summary>The figures have been calculated.</summary>
    public new bool isReady { get; private set; }

    public ulong activityNodeId { get; private set; }

    /// <summary>Activities without an attempt count as 0.</summary>
    public float absoluteGrade { get; private set; }

    /// <summary>Activities without an attempt do not count; for a single such activity this is no number.</summary>
    public float relativeGrade { get; private set; }

    public float totalPoints { get; private set; }

    public float absolutePoints { get; private set; }

    public DateTime lastDateFinished { get; private set; }

    private protected override PlainText? Value => activityLink;

    private static ActivityTree? Tree =>
        AppController.instance is { } app ? new ActivityTree(app, ActivityManager.GetLastAttemptActivity) : null;

    /// <summary>The activities by name, each with the number and the grade of its last attempt, or zeros.</summary>
    public List<(string name, uint attempt, float grade)> GetActivityList() =>
    [
        .. GetActivityAnswers()
            .Select(entry => (entry.page.pageNode.name, entry.answer?.attempt ?? 0, entry.answer?.grade ?? 0))
            .OrderBy(entry => entry.name, StringComparer.CurrentCulture),
    ];

    public List<(PageDataActivity page, ActivityAnswer? answer)> GetActivityAnswers() =>
        [.. Tree?.Activities(activityNodeId).Select(entry => (entry.Page, entry.Attempt)) ?? []];

    public List<(PageDataActivity page, int depth, float grade, float weight)> GetConsolidationPoints() =>
        [.. Tree?.Activities(activityNodeId).Select(e => (e.Page, e.Depth, e.Attempt?.grade ?? 0, e.Weight)) ?? []];

    private protected override void OnValue(string text)
    {
        if (!TryParseNodeId(text, "activity link", out var nodeId))
        {
            return;
        }

        activityNodeId = nodeId;
        if (Tree is not { } tree)
        {
            Log.Error("Will not calculate activity data because AppController is null.");
            return;
        }

        absoluteGrade = tree.Grade(nodeId, absolute: true);
        relativeGrade = tree.Grade(nodeId, absolute: false);
        totalPoints = AppController.Current.FindPageByNode(nodeId)?.pageNode.activityWeightSum ?? 0;
        absolutePoints = absoluteGrade * totalPoints;
        lastDateFinished = tree.Activities(nodeId).Max(entry => entry.Attempt?.localDateAsDateTime) ?? default;
        isReady = true;

        OnReady.Invoke();
        OnAbsoluteGradeCalculated.Invoke(absoluteGrade);
        OnRelativeGradeCalculated.Invoke(relativeGrade);
        OnTotalPointsCalculated.Invoke(totalPoints);
        OnAbsolutePointsCalculated.Invoke(absolutePoints);
        OnLastDateFinishedCalculated.Invoke(lastDateFinished);
    }
}
