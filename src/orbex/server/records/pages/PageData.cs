namespace Brontelix.OrbexWorks;

/// <summary>All pages of one language.</summary>
public sealed class PageCollection
{
    public ulong rootPageNodeId;
    public PageData[] collection = [];
}

/// <summary>
/// One node in one language. It is read as this base kind, and <see cref="@class"/> names its real one.
/// </summary>
public class PageData
{
    public const string ServerClass = "orbex32.PageData";

    public string @class = ServerClass;
    public TemplateDataFK templateData = new();
    public PageNodeFK pageNode = new();
    public ulong id;
    public LanguageData lang = new();
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;
    public uint version;
    public PageObjectData[] pageObjects = [];
    public PageObjectListData[] pageObjectLists = [];
    public QuestionPageObjectListData question = new();
    public AnswerPageObjectListData answer = new();

    /// <summary>On the item pages of a quiz: the text that the player's answer is compared with.</summary>
    public string mask = "";

    public PageData()
    {
    }

    /// <summary>Makes a page of another kind, which shares every part with <paramref name="source"/>.</summary>
    private protected PageData(string serverClass, PageData? source)
    {
        @class = serverClass;
        if (source is null)
        {
            return;
        }

        templateData = source.templateData;
        pageNode = source.pageNode;
        id = source.id;
        lang = source.lang;
        dateCreated = source.dateCreated;
        lastUpdated = source.lastUpdated;
        version = source.version;
        pageObjects = source.pageObjects;
        pageObjectLists = source.pageObjectLists;
        question = source.question;
        answer = source.answer;
        mask = source.mask;
    }

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);
}

public sealed class PageDataFK
{
    public ulong id;
}
