namespace Brontelix.OrbexWorks;

/// <summary>
/// The signed-in player's teams and their events. The player cannot change them, so the store posts nothing, and
/// its files are only a copy of the server's last replies.
/// </summary>
public static partial class PlayerTeamManager
{
    /// <summary>What an event opens. Other values open nothing.</summary>
    public enum TargetType : uint
    {
        MEETING,
        LINK,
        REMINDER,
        ACTIVITY,
    }

    public static PlayerTeamData playerTeamData => State.Teams;

    public static PlayerTeamEventsData playerTeamEventsData => State.Events;

    public static string playerTeamsFilePath => StoreOwner.PlayerFile(AppController.FileNamePlayerTeams);

    public static string playerTeamsEventsFilePath => StoreOwner.PlayerFile(AppController.FileNamePlayerTeamsEvents);

    private static Store State => PerRun<Store>.Value;

    /// <summary>Takes the server's two replies and plans their reminders. Without both it does nothing.</summary>
    public static void Initialize(
        PlayerTeamData? newPlayerTeamData, PlayerTeamEventsData? newPlayerTeamEventsData, bool serialize)
    {
        if (newPlayerTeamData is null || newPlayerTeamEventsData is null)
        {
            return;
        }

        (State.Teams, State.Events) = (newPlayerTeamData, newPlayerTeamEventsData);
        ScheduleReminderEvents();
        if (serialize)
        {
            Serialize();
        }
    }

    public static bool Serialize() => CacheFile.Write(playerTeamsFilePath, playerTeamData)
        && CacheFile.Write(playerTeamsEventsFilePath, playerTeamEventsData);

    /// <summary>Reads the two files and plans their reminders. Unless both are sound, nothing changes.</summary>
    public static bool Deserialize()
    {
        if (!IsSound<PlayerTeamData>(playerTeamsFilePath) || !IsSound<PlayerTeamEventsData>(playerTeamsEventsFilePath))
        {
            return false;
        }

        RecordJson.ReadOver(Disk.ReadText(playerTeamsFilePath), playerTeamData);
        RecordJson.ReadOver(Disk.ReadText(playerTeamsEventsFilePath), playerTeamEventsData);
        ScheduleReminderEvents();
        return true;

        static bool IsSound<T>(string path)
            where T : class => CacheFile.Read<T>(path, static _ => { });
    }

    /// <summary>Empties the store and deletes its files. Its reminders and awaited replies are dropped.</summary>
    public static void DeleteAll(bool triggerUpdate)
    {
        CancelReminders();
        (State.Teams, State.Events) = (new PlayerTeamData(), new PlayerTeamEventsData());
        State.Generation++;
        if (AppController.instance is not { appId.Length: > 0 } controller)
        {
            return;
        }

        CacheFile.Delete(playerTeamsFilePath);
        CacheFile.Delete(playerTeamsEventsFilePath);
        if (triggerUpdate)
        {
            controller.StartTask(UpdateTeamsCoroutine());
        }
    }

    /// <summary>Fetches the teams and then the events. When either fails, the store and its files stay.</summary>
    public static IEnumerator<Wait> UpdateTeamsCoroutine()
    {
        var isSamePlayer = WatchPlayer();
        var generation = State.Generation;
        PlayerTeamData? teams = null;
        PlayerTeamEventsData? events = null;

        yield return RuntimeServerManager.GetPlayerTeams(AppController.Current, error =>
        {
            LogFailure(error);
            teams = RuntimeServerManager.getPlayerTeamsResponse;
        });
        if (!IsStillWanted())
        {
            yield break;
        }

        yield return RuntimeServerManager.GetPlayerTeamsEvents(AppController.Current, error =>
        {
            LogFailure(error);
            events = RuntimeServerManager.getPlayerTeamsEventsResponse;
        });
        if (IsStillWanted())
        {
            Initialize(teams, events, serialize: true);
        }

        bool IsStillWanted() => isSamePlayer() && generation == State.Generation;
    }

    private static void LogFailure(string error)
    {
        if (!string.IsNullOrWhiteSpace(error))
        {
            Log.Error(error);
        }
    }

    /// <summary>A test that holds for as long as the player of this moment is the one signed in.</summary>
    private static Func<bool> WatchPlayer()
    {
        var player = AppController.Current.currentUsername;
        return () => AppController.instance?.currentUsername == player;
    }

    private sealed class Store
    {
        public PlayerTeamData Teams { get; set; } = new();

        public PlayerTeamEventsData Events { get; set; } = new();

        public List<PlannedReminder> Reminders { get; } = [];

        /// <summary>Counts how often the store was emptied.</summary>
        public int Generation { get; set; }
    }
}
