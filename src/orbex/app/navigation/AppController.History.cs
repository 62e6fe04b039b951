namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    private readonly PageHistory history = new();

    /// <summary>With nowhere to go back to, asks whether to quit.</summary>
    public void GoBackInHistory() => StartTask(MoveInHistory("Back", history.Back, history.Forward, AskToQuit));

    public void GoForwardInHistory() => StartTask(MoveInHistory("Forward", history.Forward, history.Back,
        () => Log.Warning("Forward location request being ignored because there is no location to go to.")));

    /// <summary>Keeps the current page out of the history when the next one opens.</summary>
    public void NotifyDiscardCurrentPageFromHistoryTop() => history.DiscardsCurrentPage = true;

    /// <summary>
    /// The last page is still valid: neither a logout, nor a data load, nor another player's sign-in has come since it
    /// opened.
    /// </summary>
    internal bool CanReturnToPage => currentPageId != 0 && !history.IsSuspended;

    internal bool CanGoForward => history.CanTakeFrom(history.Forward);

    /// <summary>Forgets every page, so that none leads whoever signs in next into the pages of the one before.</summary>
    internal void ForgetHistory() => history.Empty();

    /// <summary>A player who signs in keeps the history only when it is theirs.</summary>
    internal void TakeHistoryFor(string player) => history.SignedIn(player);

    protected override void OnUpdate()
    {
        if (!removeDeviceBackLocation && !lockBackLocation && Input.TakeBackKey())
        {
            GoBackInHistory();
        }
    }

    private IEnumerator<Wait> MoveInHistory(string direction, Stack<ulong> from, Stack<ulong> to, Action whenEmpty)
    {
        if (!history.CanTakeFrom(from))
        {
            whenEmpty();
            yield break;
        }

        if (isLoadingPage)
        {
            Log.Info($"Waiting to go {direction.ToLowerInvariant()} in history "
                + "because Vantrel is currently loading a page.");
            yield return Wait.While(() => isLoadingPage);
            if (!history.CanTakeFrom(from))
            {
                yield break;
            }
        }

        // With the target already current, the page load leaves both stacks alone.
        to.Push(currentPageId);
        var target = currentPageId = from.Pop();
        if (!OpenPage(FindPageOrLog(target), null, RollBack))
        {
            RollBack();
        }

        void RollBack()
        {
            Log.Warning($"{direction} location request being rolled back because it failed.");
            if (currentPageId == target && to.TryPop(out var shown))
            {
                from.Push(target);
                currentPageId = shown;
            }
        }
    }

    private void AskToQuit()
    {
        Log.Warning("Back location request being ignored because there is no location to back to.");
        Device.Dialogs.Show(
            Translate("app.exit"),
            Translate("app.exit.application"),
            new DialogButton(Translate("app.exit"), Quit),
            new DialogButton(Translate("app.cancel")));

        static void Quit()
        {
            Log.Info("Application will quit by user intervention.");
            Application.Quit();
        }
    }
}
