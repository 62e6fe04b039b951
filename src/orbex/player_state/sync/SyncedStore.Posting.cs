namespace Brontelix.OrbexWorks;

// One post at a time, and the merge of its echo.
public partial class SyncedStore<TRecord, TItem>
{
    private const long StatusOk = 200;

    /// <summary>A delayed post is armed; it will carry every change made until it leaves.</summary>
    public bool isWaitingForPost { get; private set; }

    public bool isPosting { get; private set; }

    /// <summary>
    /// Whether what changes while a post is out gets a post of its own, or waits for the next trigger.
    /// </summary>
    private protected virtual bool RepostsLateChanges => false;

    internal TaskHandle? PostDelayed() => HasController() ? AppController.Current.StartTask(PostAfterDelay()) : null;

    /// <summary>Posts in place of the armed delayed post.</summary>
    internal TaskHandle? PostNow()
    {
        isWaitingForPost = false;
        return Post();
    }

    /// <summary>
    /// Waits for a running post and then sends what is still dirty. Gives no task when there is nothing to do.
    /// </summary>
    private protected TaskHandle? Post() =>
        HasController() && StoreOwner.IsKnown($"post dirty {kind.Name} items", username) && (isPosting || IsDirty())
            ? AppController.Current.StartTask(PostInTurn())
            : null;

    /// <summary>Work that must be done before dirty items can leave.</summary>
    /// <param name="isAbandoned">Tells, after a wait, that the store has been emptied meanwhile.</param>
    private protected virtual IEnumerator<Wait> PrepareToPost(Func<bool> isAbandoned)
    {
        yield break;
    }

    private protected virtual bool IsReadyToPost(TItem item) => true;

    private protected virtual void PostFailed(List<TItem> batch)
    {
    }

    private bool HasController() => StoreOwner.Require(
        AppController.instance.IsAlive(), $"post dirty {kind.ListName ?? kind.Name} items", "AppController is null");

    private IEnumerator<Wait> PostAfterDelay()
    {
        if (isWaitingForPost)
        {
            yield break;
        }

        isWaitingForPost = true;
        yield return Wait.Seconds(kind.PostDelaySeconds);
        if (isWaitingForPost && RepostsLateChanges)
        {
            yield return Wait.For(PostNow());
        }
        else if (isWaitingForPost)
        {
            yield return Wait.For(Post());
            isWaitingForPost = false;
        }
    }

    private IEnumerator<Wait> PostInTurn()
    {
        while (isPosting)
        {
            yield return Wait.NextFrame;
        }

        isPosting = true;
        try
        {
            var sentIn = generation;
            yield return Wait.For(PrepareToPost(() => sentIn != generation));

            var batch = new TRecord();
            kind.Items(batch).AddRange(DirtyItems().Where(IsReadyToPost));
            if (sentIn == generation && kind.Items(batch).Count > 0)
            {
                yield return Send(batch);
            }
        }
        finally
        {
            // Also reached when the task is stopped: a flag left set would block every later post.
            isPosting = false;
        }
    }

    private TaskHandle Send(TRecord batch)
    {
        var sentIn = generation;
        var items = kind.Items(batch);

        // Pages change their records in place, so only the text can tell what the server was given.
        var sent = items.Select(item => RecordJson.Write(item)).ToHashSet();
        bool IsUnsent(TItem? local) =>
            local is not null && kind.IsDirty(local) && !sent.Contains(RecordJson.Write(local));

        return kind.Post(username, tutorUsername, batch, (status, error) =>
        {
            if (sentIn != generation)
            {
                return;
            }

            if (RepostsLateChanges && items.Exists(item => IsUnsent(FindTwin(item))))
            {
                PostDelayed();
            }

            if (string.IsNullOrEmpty(error) && kind.Echo(IsTutor) is { } echo)
            {
                Accept(echo, status, IsUnsent);
            }
            else
            {
                Log.Error(error);
                PostFailed(items);
            }
        });
    }

    private void Accept(TRecord echo, long status, Func<TItem, bool> isUnsent)
    {
        foreach (var echoed in kind.Items(echo))
        {
            if (MakeRoomFor(echoed, isUnsent))
            {
                Items.Add(echoed);
            }
        }

        ItemsReplaced();
        SaveChange();

        // An empty stamp means that the history was never downloaded, and an echo does not make up for that.
        var stamp = kind.StampOf(echo) ?? "";
        if (status == StatusOk && !isFileBehind && RecordDates.Parse(stamp) != DateTime.MinValue
            && kind.ReadStamp(IsTutor).Length > 0)
        {
            kind.WriteStamp(IsTutor, stamp);
        }
    }

    private bool MakeRoomFor(TItem echoed, Func<TItem, bool> isUnsent)
    {
        if (kind.EchoCollapsesRepeats)
        {
            Items.RemoveAll(local => kind.IsSameItem(local, echoed));
            return true;
        }

        var twin = Items.Find(local => kind.IsSameItem(local, echoed) && kind.AcceptsEcho(local, echoed));
        return twin is not null && !isUnsent(twin) && Items.Remove(twin);
    }
}
