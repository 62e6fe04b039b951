namespace Brontelix.OrbexWorks;

// The kinds differ only in their tag. The short tags are the server's names.
public sealed class ActivityItemAnswerQuiz : ActivityItemAnswer
{
    public new const string ServerClass = "orbex32.ActivityItemAnswerQuiz";

    public ActivityItemAnswerQuiz() => @class = ServerClass;

    public ActivityItemAnswerQuiz(ActivityItemAnswer source)
        : base(source) => @class = ServerClass;
}

public sealed class ActivityItemAnswerEssay : ActivityItemAnswer
{
    public new const string ServerClass = "orbex32.ActivityItemAnswerQuest";

    public ActivityItemAnswerEssay() => @class = ServerClass;

    public ActivityItemAnswerEssay(ActivityItemAnswer source)
        : base(source) => @class = ServerClass;
}

public sealed class ActivityItemAnswerTrueFalse : ActivityItemAnswer
{
    public new const string ServerClass = "orbex32.ActivityItemAnswerTrue";

    public ActivityItemAnswerTrueFalse() => @class = ServerClass;

    public ActivityItemAnswerTrueFalse(ActivityItemAnswer source)
        : base(source) => @class = ServerClass;
}

public sealed class ActivityItemAnswerSurvey : ActivityItemAnswer
{
    public new const string ServerClass = "orbex32.ActivityItemAnswerSurv";

    public ActivityItemAnswerSurvey() => @class = ServerClass;

    public ActivityItemAnswerSurvey(ActivityItemAnswer source)
        : base(source) => @class = ServerClass;
}
