namespace Brontelix.OrbexWorks;

/// <summary>What a page puts into one template object.</summary>
public sealed class PageObjectData
{
    public ulong id;
    public TemplateObjectDataFK templateObject = new();
    public PageContentData[] pageContents = [];
}

public sealed class PageObjectDataFK
{
    public ulong id;
}

/// <summary>What a page puts into one template object list.</summary>
public class PageObjectListData
{
    public const string ServerClass = "orbex32.PageObjectList";

    public ulong id;
    public string @class = ServerClass;
    public TemplateObjectListDataFK templateObjectList = new();
    public PageObjectGroupData[] pageObjectGroups = [];
}

public sealed class QuestionPageObjectListData : PageObjectListData
{
    public new const string ServerClass = "orbex32.PageObjectListQuestion";

    public QuestionPageObjectListData() => @class = ServerClass;
}

public sealed class AnswerPageObjectListData : PageObjectListData
{
    public new const string ServerClass = "orbex32.PageObjectListAnswer";

    public AnswerPageObjectListData() => @class = ServerClass;
}

/// <summary>One element of a list.</summary>
public sealed class PageObjectGroupData
{
    public ulong id;

    /// <summary>The order in which the list shows its elements.</summary>
    public uint idx;
    public PageObjectData[] pageObjects = [];
}
