namespace Brontelix.OrbexWorks;

// The instructor's release of an evaluation, and the refresh by which the others come to see it.
public sealed partial class EventsManager
{
    private const string ProfileKey = "UserProfileId";
    private const float ShortestRefreshSeconds = 1.5f;

    private TaskHandle? refresh;

    /// <summary>The profile ids of the instructors, as last read.</summary>
    public List<string> instrutorsIds { get; private set; } = [];

    /// <summary>The parts are not trimmed: that would grant the right to profiles that do not have it now.</summary>
    public List<string> GetInstructorListIds() =>
        instrutorsIds = [.. OrbexAppPrefs.GetString("Instructor_List", null)?.Split(',') ?? []];

    /// <summary>Makes the row's release button send <paramref name="state"/>.</summary>
    /// <param name="eventId">The node that the event opens, not the event's own id.</param>
    public void ChangeEventState(SceneObject row, ulong eventId, bool state)
    {
        var eventRow = new EventRow(row);
        eventRow.OfferRelease(state);
        eventRow.ReleaseButton.OnClick.AddListener(
            () => OrbexTemplatePrefs.UpdateBoolInServer(eventId, ReleasedKey, state, Answered));

        void Answered(bool isStored)
        {
            if (isStored)
            {
                OrbexTemplatePrefs.Refresh();
            }

            if (IsDestroyed)
            {
                return;
            }

            ShowReleaseOutcome(!isStored ? texts?.eventsTimedOut : state ? texts?.avallib : texts?.avalbloq);
            if (isStored)
            {
                eventRow.ShowArrow(state ? goIcon : lockIcon);
            }
        }
    }

    /// <summary>Fetches the teams and template preferences, then reloads. A failure keeps what is stored.</summary>
    public void RefreshNodePrefes()
    {
        if (refresh is not { IsDone: false })
        {
            refresh = StartTask(FetchAndReload());
        }
    }

    public void RefreshPage() => AppController.Current.LoadPageByNode(CourseNodeId, null);

    private IEnumerator<Wait> FetchAndReload()
    {
        // On the controller, so that the downloads finish even when the player leaves the page.
        var teams = AppController.Current.StartTask(PlayerTeamManager.UpdateTeamsCoroutine());
        var preferences = OrbexTemplatePrefs.Refresh();
        refreshSpinner?.Show();
        yield return Wait.Seconds(ShortestRefreshSeconds);
        yield return teams;
        yield return Wait.For(preferences);
        refreshSpinner?.Hide();
        RefreshPage();
    }

    private bool IsInstructor() => Preferences.HasKey(ProfileKey)
        && GetInstructorListIds().Contains(Preferences.GetInt(ProfileKey).ToString(CultureInfo.InvariantCulture));
}
