namespace Brontelix.OrbexWorks;

/// <summary>A template as the authoring service defines it. Pages only refer to its parts, by their ids.</summary>
public class TemplateData
{
    public const string ServerClass = "orbex32.TemplateData";

    public string @class = ServerClass;
    public ProjectDataFK project = new();
    public ulong id;
    public string code = "";
    public string name = "";
    public string dateCreated = RecordDates.Minimum;
    public string lastUpdated = RecordDates.Minimum;
    public uint version;
    public bool importable;
    public TemplateObjectData[] templateObjects = [];
    public TemplateObjectListData[] templateObjectLists = [];

    public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

    public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);

    /// <summary>Orders all parts, and the parts within them, by id.</summary>
    public void Sort()
    {
        SortBy(templateObjects, part => part.id);
        SortBy(templateObjectLists, part => part.id);
        Array.ForEach(templateObjects, item => SortBy(item.templateContents, part => part.id));
        Array.ForEach(templateObjectLists, list => SortBy(list.templateObjects, part => part.id));
    }

    private static void SortBy<T>(T[] parts, Func<T, ulong> id) => Array.Sort(parts, (a, b) => id(a).CompareTo(id(b)));
}

public sealed class TemplateObjectData
{
    public ulong id;
    public string internalRef = "";

    /// <summary>Where the object sits in the template's screen.</summary>
    public string path = "";
    public bool isGrouped;
    public bool isProgress;
    public TemplateContentData[] templateContents = [];
}

public class TemplateObjectListData
{
    public ulong id;
    public string internalRef = "";
    public string path = "";
    public int minCount;
    public int maxCount;

    /// <summary>The objects that make up one element.</summary>
    public TemplateObjectDataFK[] templateObjects = [];
}

public sealed class QuestionTemplateObjectListData : TemplateObjectListData;

public sealed class AnswerTemplateObjectListData : TemplateObjectListData;
