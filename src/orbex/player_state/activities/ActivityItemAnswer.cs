namespace Brontelix.OrbexWorks;

/// <summary>The answer to one item page within an attempt.</summary>
public class ActivityItemAnswer
{
    public const string ServerClass = "orbex32.ActivityItemAnswer";

    /// <summary>Names the kind of the answer to the server, and to the store when it reads the record back.</summary>
    public string @class = ServerClass;

    public PageDataFK pageData = new();

    /// <summary>The server's id; 0 in an answer made here.</summary>
    public ulong id;

    /// <summary>Whatever state the item page keeps with the answer.</summary>
    public string? gameData;

    public string? answer;
    public string? lang;

    /// <summary>From 0 to 1.</summary>
    public float grade;

    /// <summary>In seconds.</summary>
    public float elapsedTime;

    /// <summary>Attachments that have not been uploaded yet.</summary>
    public List<ActivityItemAnswerFileData> files = [];

    public string? dateCreated = RecordDates.Minimum;
    public string startLocalDate = RecordDates.Minimum;
    public string localDate = RecordDates.Minimum;

    public ActivityItemAnswer()
    {
    }

    /// <summary>A shallow copy: it shares the page reference and the file list with its source.</summary>
    public ActivityItemAnswer(ActivityItemAnswer source)
    {
        @class = source.@class;
        pageData = source.pageData;
        id = source.id;
        gameData = source.gameData;
        answer = source.answer;
        lang = source.lang;
        grade = source.grade;
        elapsedTime = source.elapsedTime;
        files = source.files;
        dateCreated = source.dateCreated;
        startLocalDate = source.startLocalDate;
        localDate = source.localDate;
    }

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime startLocalDateAsDateTime => RecordDates.Parse(startLocalDate);

    public DateTime localDateAsDateTime => RecordDates.Parse(localDate);

    public bool IsRight => grade == 1;

    /// <summary>An empty answer to a page that the player opens now.</summary>
    public static T Begin<T>(ulong pageId)
        where T : ActivityItemAnswer, new() => new()
        {
            pageData = new PageDataFK { id = pageId },
            gameData = "",
            answer = "",
            lang = AppController.Current.currentLanguageCode,
            startLocalDate = Clock.UtcNow.ToISOString(),
        };

    /// <summary>The answer of grade 0 that stands for an item the player left out.</summary>
    internal static ActivityItemAnswer Unanswered(ulong pageId, PageData? page)
    {
        var empty = page switch
        {
            PageDataActivityItemQuiz => Begin<ActivityItemAnswerQuiz>(pageId),
            PageDataActivityItemEssay => Begin<ActivityItemAnswerEssay>(pageId),
            PageDataActivityItemTrueFalse => Begin<ActivityItemAnswerTrueFalse>(pageId),
            PageDataActivityItemSurvey => Begin<ActivityItemAnswerSurvey>(pageId),
            _ => Begin<ActivityItemAnswer>(pageId),
        };
        empty.localDate = empty.startLocalDate;
        return empty;
    }

    /// <summary>JSON always gives the base kind; this gives the kind that the tag names.</summary>
    internal ActivityItemAnswer AsTaggedKind() =>
        GetType() == typeof(ActivityItemAnswer) ? CopyAsTaggedKind() ?? this : this;

    /// <summary>
    /// A copy for a new attempt. It has files of its own, since an upload empties the list it came from.
    /// </summary>
    internal ActivityItemAnswer CarryOver(DateTime now)
    {
        var copy = CopyAsTaggedKind() ?? new ActivityItemAnswer(this);
        copy.files = files.ConvertAll(RecordJson.Copy);
        copy.elapsedTime = 0;
        copy.startLocalDate = copy.localDate = now.ToISOString();
        copy.dateCreated = null;
        return copy;
    }

    private ActivityItemAnswer? CopyAsTaggedKind() =>
        HasTag(ActivityItemAnswerQuiz.ServerClass) ? new ActivityItemAnswerQuiz(this)
        : HasTag(ActivityItemAnswerEssay.ServerClass) ? new ActivityItemAnswerEssay(this)
        : HasTag(ActivityItemAnswerTrueFalse.ServerClass) ? new ActivityItemAnswerTrueFalse(this)
        : HasTag(ActivityItemAnswerSurvey.ServerClass) ? new ActivityItemAnswerSurvey(this)
        : null;

    private bool HasTag(string tag) => CompareUtils.Equals(@class, tag);
}
