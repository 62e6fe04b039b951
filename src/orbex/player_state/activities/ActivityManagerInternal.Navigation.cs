namespace Brontelix.OrbexWorks;

// Stepping through the item pages of a run.
public sealed partial class ActivityManagerInternal
{
    /// <summary>The place of the item page on screen in the run, from 0; -1 when none is on screen.</summary>
    public int CurrentItemIndex => currentActivityItemPageData is { } page
        ? currentActivityChildren?.FindIndex(item => item.id == page.pageNode.id) ?? -1
        : -1;

    public List<PageNodeFK>? GetCurrentActivityChildren() => currentActivityChildren;

    public bool IsCurrentActivityItemTheFirst(ulong nodeId) => CurrentItemIndex == 0;

    public bool IsCurrentActivityItemTheLast(ulong nodeId) => CurrentItemIndex + 1 == currentActivityChildren?.Count;

    /// <summary>
    /// Opens the next item page. Past the last one it gives false, and with <paramref name="finishIfLast"/> offers to
    /// finish. The second click of a double click finds a page loading and must not skip an item.
    /// </summary>
    public bool Next(ulong answerNodeId, bool finishIfLast) =>
        !App.isLoadingPage && StepForward(answerNodeId, finishIfLast);

    public bool Previous(ulong nodeId, bool abortIfFirst)
    {
        if (App.isLoadingPage)
        {
            return false;
        }

        if (CurrentItemIndex > 0)
        {
            return OpenItem(CurrentItemIndex - 1);
        }

        if (abortIfFirst)
        {
            LeaveRun(nodeId, () => AbortActivityAttempt(nodeId));
        }

        return false;
    }

    /// <summary>Moves the run to the page on screen, which the back history can open without asking the run.</summary>
    public void FollowPageOnScreen()
    {
        if (currentActivityChildren?.Exists(item => item.id == App.currentNodeId) == true)
        {
            currentActivityItemPageData = App.FindPageByNode(App.currentNodeId);
        }
    }

    private bool StepForward(ulong nodeId, bool finishIfLast)
    {
        var count = currentActivityChildren?.Count ?? 0;
        var next = CurrentItemIndex + 1;
        if (next == count && count > 0 && App.currentNodeId == nodeId)
        {
            next--;
        }

        if (next < count)
        {
            return OpenItem(next);
        }

        if (finishIfLast)
        {
            LeaveRun(nodeId, () => Finish(nodeId, openNext: true, post: true));
        }

        return false;
    }

    private bool OpenItem(int index)
    {
        var itemId = currentActivityChildren![index].id;
        currentActivityItemPageData = App.FindPageByNode(itemId);
        App.LoadPageByNode(itemId, null);
        return true;
    }

    /// <summary>A review simply ends; an open attempt is left only when the player confirms.</summary>
    private void LeaveRun(ulong nodeId, Action confirmed)
    {
        if (FindNode(nodeId) is not { } node)
        {
            return;
        }

        if (GetLastAttemptActivity(nodeId) is { IsFinished: true } last && !IsOpen(last, node))
        {
            OpenActivityPage(nodeId);
            return;
        }

        ActivityDialogs.ConfirmFinish(() =>
        {
            currentActivityItemPageData = null;
            confirmed();
        });
    }

    private void OpenActivityPage(ulong nodeId)
    {
        currentActivityItemPageData = null;
        App.LoadPageByNode(nodeId, null);
    }

    private void ReturnToActivityPage(ulong nodeId)
    {
        if (App.currentNodeId != nodeId)
        {
            OpenActivityPage(nodeId);
        }
    }
}
