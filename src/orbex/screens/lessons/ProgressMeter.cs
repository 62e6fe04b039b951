namespace Orbex.Pages;

/// <summary>
/// The two gauges of a machine's overview. Each link holds a text with its lesson's key; its first child shows while
/// the lesson is open and its second when it is done.
/// </summary>
public sealed class ProgressMeter : Component
{
    private const string KeyTag = "LessonKey";

    public Image? progressPointer;
    public Image? quizPointer;
    public List<Label> urlsQuizAll = [];
    public List<Label> urlsPartAll = [];
    public Label? percentageQuiz;
    public Label? percentagePart;

    public float progressTotalDegrees { get; private set; }

    public float quizTotalDegrees { get; private set; }

    public int quizDoneCount { get; private set; }

    public int partViewedCount { get; private set; }

    public int quizTotal => urlsQuiz.Count;

    public int partsTotal => urlsPart.Count;

    public List<Label> urlsQuiz { get; private set; } = [];

    public List<Label> urlsPart { get; private set; } = [];

    /// <summary>Takes in a row that a list has made. Its key is the child tagged "LessonKey".</summary>
    public void AddQuizLink(SceneObject link) => urlsQuizAll.AddRange(KeysOf(link));

    /// <inheritdoc cref="AddQuizLink"/>
    public void AddPartLink(SceneObject link) => urlsPartAll.AddRange(KeysOf(link));

    /// <summary>Counts from zero, so a screen may also call it as soon as its lists are ready.</summary>
    public void StartDelayed()
    {
        (urlsQuiz, urlsPart) = (urlsQuizAll.FindAll(IsOffered), urlsPartAll.FindAll(IsOffered));
        quizDoneCount = MarkLinks(urlsQuiz, LessonProgress.AnsweredSuffix);
        partViewedCount = MarkLinks(urlsPart, LessonProgress.ViewedSuffix);
        progressTotalDegrees = SetGauge(progressPointer, percentagePart, partViewedCount, partsTotal);
        quizTotalDegrees = SetGauge(quizPointer, percentageQuiz, quizDoneCount, quizTotal);
        Log.Info($"{partViewedCount}..{partsTotal}");
        Log.Info($"{quizDoneCount}..{quizTotal}");
    }

    protected override void OnEnable() => Screens.Loaded.AddListener(CountSoon);

    protected override void OnDisable() => Screens.Loaded.RemoveListener(CountSoon);

    private static IEnumerable<Label> KeysOf(SceneObject link) =>
        link.Children.Where(child => child.Tag == KeyTag).Select(child => child.Require<Label>());

    private static bool IsOffered(Label key) => key.Object.Parent is { IsActive: true };

    private static int MarkLinks(List<Label> keys, string suffix)
    {
        var done = 0;
        foreach (var key in keys)
        {
            var isDone = LessonProgress.IsSet(key.Text + suffix);
            var looks = key.Object.Parent!.Children;
            looks[0].SetActive(!isDone);
            looks.ElementAtOrDefault(1)?.SetActive(isDone);
            done += isDone ? 1 : 0;
        }

        return done;
    }

    /// <summary>The needle moves in whole degrees from 90 to -90. A gauge without links stays as it is.</summary>
    private static int SetGauge(Image? needle, Label? percentage, int done, int total)
    {
        if (total == 0)
        {
            return 0;
        }

        var degrees = 90 - (done * 180 / total);
        needle?.Transform.Rotation = degrees;
        percentage?.Text = $"{((int)Math.Round(done * 100.0 / total, MidpointRounding.AwayFromZero)).AsText()}%";
        return degrees;
    }

    private void CountSoon(string screen)
    {
        (urlsQuiz, urlsPart) = ([], []);
        this.After(0.5f, StartDelayed);
    }
}
