namespace Orbex.Pages;

/// <summary>
/// What has been viewed and answered of one part of a machine. It is kept for the device, not for the user, under
/// keys that join the names without a separator; stored files hold them in this spelling.
/// </summary>
internal readonly record struct LessonProgress(string Machine, string Part)
{
    public const string AnsweredSuffix = "QuizAnswered";
    public const string ViewedSuffix = "PartViewed";

    private const string QuizzesAnswered = "MachineQuizesAnswered";
    private const string PartsViewed = "MachinePartsViewed";

    public bool IsAnswered => IsSet(Machine + Part + AnsweredSuffix);

    public static LessonProgress Of(Label? machine, Label? part) => new(machine?.Text ?? "", part?.Text ?? "");

    public static bool IsSet(string key) => Preferences.GetInt(key) == 1;

    /// <summary>The place of a chosen answer among all answers of the quiz, or -1 when none is stored.</summary>
    public int Choice(int number) => Preferences.GetInt(ChoiceKey(number), -1);

    public void SetChoice(int number, int answerIndex) => Preferences.SetInt(ChoiceKey(number), answerIndex);

    /// <summary>Only the first result of a quiz counts for its machine; true when this was it.</summary>
    public bool RecordResult(int rightAnswers, int questions)
    {
        var isFirst = Mark(AnsweredSuffix, QuizzesAnswered);
        if (isFirst)
        {
            Add("MachineQuizesScore", rightAnswers);
            Add("MachineQuizesTotalQuestions", questions);
        }

        return isFirst;
    }

    public void RecordView() => Mark(ViewedSuffix, PartsViewed);

    /// <summary>
    /// Writes the date when the counts have reached the machine's totals. A machine without totals has no end.
    /// </summary>
    public void StampIfCompleted(string dateFormat)
    {
        var totals = (Count("TotalQuizes"), Count("TotalParts"));
        if (totals != (0, 0) && totals == (Count(QuizzesAnswered), Count(PartsViewed)))
        {
            var date = Clock.Now.ToString(dateFormat, CultureInfo.CurrentCulture);
            Preferences.SetString(Machine + "CompletedDate", date);
        }
    }

    private bool Mark(string suffix, string counter)
    {
        var isFirst = Preferences.GetInt(Machine + Part + suffix) == 0;
        if (isFirst)
        {
            Add(counter, 1);
        }

        Preferences.SetInt(Machine + Part + suffix, 1);
        return isFirst;
    }

    private string ChoiceKey(int number) => $"{Machine}{Part}QuizAnswer{number.AsText()}";

    private int Count(string counter) => Preferences.GetInt(Machine + counter);

    private void Add(string counter, int amount) => Preferences.SetInt(Machine + counter, Count(counter) + amount);
}
