namespace Brontelix.OrbexWorks;

/// <summary>The pages to go back and forward to. It lives as long as the app, across sign-ins.</summary>
internal sealed class PageHistory
{
    public Stack<ulong> Back { get; } = new();

    public Stack<ulong> Forward { get; } = new();

    /// <summary>The next page load does not remember the page that it leaves.</summary>
    public bool DiscardsCurrentPage { get; set; }

    /// <summary>From a logout or the start of a data load until the next page, both stacks count as empty.</summary>
    public bool IsSuspended { get; set; }

    public bool CanTakeFrom(Stack<ulong> stack) => !IsSuspended && stack.Count > 0;

    public void RecordMove(ulong fromPageId, ulong toPageId)
    {
        if (fromPageId != toPageId && fromPageId != 0 && !(Back.TryPeek(out var top) && top == fromPageId))
        {
            if (!DiscardsCurrentPage)
            {
                Back.Push(fromPageId);
            }

            Forward.Clear();
        }

        DiscardsCurrentPage = IsSuspended = false;
    }
}
