namespace Brontelix.OrbexWorks;

/// <summary>All that tells one <see cref="SyncedStore{TRecord, TItem}"/> from another.</summary>
internal sealed class StoreKind<TRecord, TItem>
{
    /// <summary>What the log calls the items.</summary>
    public required string Name { get; init; }

    /// <summary>What it calls them where there is no controller, if that differs.</summary>
    public string? ListName { get; init; }

    public required float PostDelaySeconds { get; init; }

    public required Func<TRecord, List<TItem>> Items { get; init; }

    public required Func<TItem, bool> IsDirty { get; init; }

    public required Func<TItem, TItem, bool> IsSameItem { get; init; }

    /// <summary>What else an echoed item must share with the local one to replace it.</summary>
    public Func<TItem, TItem, bool> AcceptsEcho { get; init; } = static (_, _) => true;

    /// <summary>
    /// Whether two items of one identity stand for different work, such as two attempts of one number made without
    /// knowing of each other. Without it, they are one item in two states.
    /// </summary>
    public Func<TItem, TItem, bool> IsOtherWork { get; init; } = static (_, _) => false;

    /// <summary>
    /// Whether the first of two items of one identity holds later work than the second, such as a finished attempt
    /// beside the same attempt still running.
    /// </summary>
    public Func<TItem, TItem, bool> IsLaterThan { get; init; } = static (_, _) => false;

    /// <summary>Gives an item of other work an identity that none of the others has.</summary>
    public Action<TItem, IEnumerable<TItem>> MakeDistinct { get; init; } = static (_, _) => { };

    /// <summary>The list may repeat an item, and an echo stands for all its repeats.</summary>
    public bool EchoCollapsesRepeats { get; init; }

    /// <summary>The stamp that the server put on a record.</summary>
    public required Func<TRecord, string?> StampOf { get; init; }

    /// <summary>The current stamp of the tutee's store (true) or the player's.</summary>
    public required Func<bool, string> ReadStamp { get; init; }

    public required Action<bool, string> WriteStamp { get; init; }

    /// <summary>Starts the download for a user and tutor; the callback gets the error text.</summary>
    public required Func<string, string, Action<string>, TaskHandle> Download { get; init; }

    /// <summary>The reply to the download that has just ended, for the tutee's store (true) or the player's.</summary>
    public required Func<bool, TRecord?> Downloaded { get; init; }

    /// <summary>Starts the post for a user and tutor; the callback gets the status code and the error text.</summary>
    public required Func<string, string, TRecord, Action<long, string>, TaskHandle> Post { get; init; }

    /// <summary>The echo of the post that has just ended, for the tutee's store (true) or the player's.</summary>
    public required Func<bool, TRecord?> Echo { get; init; }
}
