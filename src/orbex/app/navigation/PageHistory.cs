namespace Brontelix.OrbexWorks;

/// <summary>
/// The pages to go back and forward to. It lives as long as the app and across the sign-ins of one player; it is
/// emptied at a logout and when another player signs in, since on a shared device it would lead one person into the
/// pages of the one before.
/// </summary>
internal sealed class PageHistory
{
    public Stack<ulong> Back { get; } = new();

    public Stack<ulong> Forward { get; } = new();

    /// <summary>The next page load does not remember the page that it leaves.</summary>
    public bool DiscardsCurrentPage { get; set; }

    /// <summary>From a logout or the start of a data load until the next page, both stacks count as empty.</summary>
    public bool IsSuspended { get; set; }

    /// <summary>From an emptying until the next page: the page still current is no one's way back.</summary>
    public bool IsEmptied { get; private set; }

    /// <summary>The player whose pages these are; null before the first sign-in.</summary>
    public string? Player { get; private set; }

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

        DiscardsCurrentPage = IsSuspended = IsEmptied = false;
    }

    public void Empty()
    {
        Back.Clear();
        Forward.Clear();
        DiscardsCurrentPage = false;
        IsSuspended = IsEmptied = true;
    }

    /// <summary>Gives the history to a player who has signed in, emptied unless it was already theirs.</summary>
    public void SignedIn(string player)
    {
        if (Player is not null && !CompareUtils.Equals(Player, player))
        {
            Empty();
        }

        Player = player;
    }
}
