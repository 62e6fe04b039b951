namespace Brontelix.OrbexWorks;

public sealed class TemplateDataActivity : TemplateData
{
    public new const string ServerClass = "orbex32.TemplateDataActivity";

    public TemplateDataActivity() => @class = ServerClass;
}

public class TemplateDataActivityItem : TemplateData
{
    public new const string ServerClass = "orbex32.TemplateDataItem";

    public TemplateDataActivityItem() => @class = ServerClass;
}

public sealed class TemplateDataActivityItemQuiz : TemplateDataActivityItem
{
    public new const string ServerClass = "orbex32.TemplateDataItemQuiz";

    public QuestionTemplateObjectListData question = new();
    public AnswerTemplateObjectListData answer = new();

    public TemplateDataActivityItemQuiz() => @class = ServerClass;
}

public sealed class TemplateDataActivityItemEssay : TemplateDataActivityItem
{
    public new const string ServerClass = "orbex32.TemplateDataItemQuest";

    public QuestionTemplateObjectListData question = new();

    public TemplateDataActivityItemEssay() => @class = ServerClass;
}

public sealed class TemplateDataActivityItemTrueFalse : TemplateDataActivityItem
{
    public new const string ServerClass = "orbex32.TemplateDataItemTrue";

    public QuestionTemplateObjectListData question = new();
    public AnswerTemplateObjectListData answer = new();

    public TemplateDataActivityItemTrueFalse() => @class = ServerClass;
}

public sealed class TemplateDataActivityItemSurvey : TemplateDataActivityItem
{
    public new const string ServerClass = "orbex32.TemplateDataItemSurv";

    public QuestionTemplateObjectListData question = new();

    public TemplateDataActivityItemSurvey() => @class = ServerClass;
}
