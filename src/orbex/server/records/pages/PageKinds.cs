/*
 * Gives each page kind its own subclass of PageData, told apart by the server class name that its
 * constructor passes down to the base. A parameterless constructor hands a null source to the
 * constructor that takes one, so both ways of creating a page end in the same base call. The
 * specialised items derive from PageDataActivityItem, so a type test for that class matches them
 * too.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The landing page of an activity.</summary>
public sealed class PageDataActivity(PageData? source) : PageData(ServerClass, source)
{
    public new const string ServerClass = "orbex32.PageDataActivity";

    public PageDataActivity()
        : this(null)
    {
    }
}

/// <summary>One item of an activity.</summary>
public class PageDataActivityItem : PageData
{
    public new const string ServerClass = "orbex32.PageDataItem";

    public PageDataActivityItem()
        : this(null)
    {
    }

    public PageDataActivityItem(PageData? source)
        : base(ServerClass, source)
    {
    }

    /// <summary>
    /// Derived kinds need this one to pass their own server name; the public constructor would
    /// register them under the plain item's name.
    /// </summary>
    private protected PageDataActivityItem(string serverClass, PageData? source)
        : base(serverClass, source)
    {
    }
}

public sealed class PageDataActivityItemQuiz(PageData? source) : PageDataActivityItem(ServerClass, source)
{
    public new const string ServerClass = "orbex32.PageDataItemQuiz";

    public PageDataActivityItemQuiz()
        : this(null)
    {
    }
}

public sealed class PageDataActivityItemEssay(PageData? source) : PageDataActivityItem(ServerClass, source)
{
    /// <summary>
    /// The name ends in "Quest", not "Essay", so it cannot be worked out from the class name.
    /// </summary>
    public new const string ServerClass = "orbex32.PageDataItemQuest";

    public PageDataActivityItemEssay()
        : this(null)
    {
    }
}

public sealed class PageDataActivityItemTrueFalse(PageData? source) : PageDataActivityItem(ServerClass, source)
{
    public new const string ServerClass = "orbex32.PageDataItemTrue";

    public PageDataActivityItemTrueFalse()
        : this(null)
    {
    }
}

public sealed class PageDataActivityItemSurvey(PageData? source) : PageDataActivityItem(ServerClass, source)
{
    public new const string ServerClass = "orbex32.PageDataItemSurv";

    public PageDataActivityItemSurvey()
        : this(null)
    {
    }
}
