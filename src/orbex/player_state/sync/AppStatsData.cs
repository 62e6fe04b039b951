using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The sync stamps. An instance is the server's reply: when each collection last changed. The class-wide "current"
/// stamps say which server state the local copies hold, for the active user and language; a collection whose two
/// stamps are equal, and whose file is there, need not be downloaded.
/// </summary>
public sealed class AppStatsData
{
    public string lastContent = RecordDates.Minimum;
    public string lastAppPrefs = RecordDates.Minimum;
    public string lastPermission = RecordDates.Minimum;
    public string lastActivity = RecordDates.Minimum;
    public string lastProgNodeData = RecordDates.Minimum;
    public string lastProgPageObj = RecordDates.Minimum;
    public string lastPlayerPrefs = RecordDates.Minimum;
    public string lastPageNodePlayerPrefs = RecordDates.Minimum;
    public string lastPageNodePrefs = RecordDates.Minimum;
    public string lastTeams = RecordDates.Minimum;

    private const string KeyPrefix = "Brontelix.OrbexWorks.AppStatsData";

    /// <summary>The stamps of the collections that a user keeps in one file, whatever the language.</summary>
    private static readonly HashSet<string> OfFilesOfTheUser = [
        nameof(currentActivity), nameof(currentProgNodeData), nameof(currentProgPageObj), nameof(currentPlayerPrefs),
        nameof(currentPageNodePlayerPrefs)];

    public static string? activeUsername { get => PerRun<Scope>.Value.User; set => PerRun<Scope>.Value.User = value; }

    public static string? activeLanguage
    {
        get => PerRun<Scope>.Value.Language;
        set => PerRun<Scope>.Value.Language = value;
    }

    [AllowNull]
    public static string currentContent { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentAppPrefs { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPermission { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentActivity { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentProgNodeData { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentProgPageObj { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPlayerPrefs { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPageNodePlayerPrefs { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPageNodePrefs { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentTeams { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPermissionTutee { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentActivityTutee { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPlayerPrefsTutee { get => Read(); set => Write(value); }

    [AllowNull]
    public static string currentPageNodePlayerPrefsTutee { get => Read(); set => Write(value); }

    public DateTime lastContentAsDateTime => RecordDates.Parse(lastContent);

    public DateTime lastAppPrefsAsDateTime => RecordDates.Parse(lastAppPrefs);

    public DateTime lastPermissionAsDateTime => RecordDates.Parse(lastPermission);

    public DateTime lastActivityAsDateTime => RecordDates.Parse(lastActivity);

    public DateTime lastProgNodeDataAsDateTime => RecordDates.Parse(lastProgNodeData);

    public DateTime lastProgPageObjAsDateTime => RecordDates.Parse(lastProgPageObj);

    public DateTime lastPlayerPrefsAsDateTime => RecordDates.Parse(lastPlayerPrefs);

    public DateTime lastPageNodePlayerPrefsAsDateTime => RecordDates.Parse(lastPageNodePlayerPrefs);

    public DateTime lastPageNodePrefsAsDateTime => RecordDates.Parse(lastPageNodePrefs);

    public DateTime lastTeamsAsDateTime => RecordDates.Parse(lastTeams);

    /// <summary>Empties the stamps of the active user and language, and those of the tutee.</summary>
    public static void ClearAll()
    {
        currentContent = currentAppPrefs = currentPermission = currentActivity = currentProgNodeData = "";
        currentProgPageObj = currentPlayerPrefs = currentPageNodePlayerPrefs = currentPageNodePrefs = currentTeams = "";
        ClearAllTutee();
    }

    public static void ClearAllTutee() =>
        currentPermissionTutee = currentActivityTutee = currentPlayerPrefsTutee = currentPageNodePlayerPrefsTutee = "";

    private static string Read([CallerMemberName] string stamp = "") => Preferences.GetString(KeyOf(stamp));

    private static void Write(string? value, [CallerMemberName] string stamp = "")
    {
        Preferences.SetString(KeyOf(stamp), value);
        if (string.IsNullOrEmpty(value) && OfFilesOfTheUser.Contains(stamp))
        {
            // The user's file serves every language, so a stamp that no longer holds for it holds in none of them.
            var (prefix, suffix) = ($"{KeyPrefix}.{stamp}.", $".{activeUsername}");
            foreach (var key in Preferences.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal)
                && key.EndsWith(suffix, StringComparison.Ordinal)
                && !key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length).Contains('.')))
            {
                Preferences.SetString(key, "");
            }
        }
    }

    /// <summary>Only one tutee is viewed at a time, so a tutee's stamps have no scope.</summary>
    private static string KeyOf(string stamp) => stamp.EndsWith("Tutee", StringComparison.Ordinal)
        ? $"{KeyPrefix}.{stamp}"
        : $"{KeyPrefix}.{stamp}.{activeLanguage}.{activeUsername}";

    private sealed class Scope
    {
        public string? User { get; set; }

        public string? Language { get; set; }
    }
}
