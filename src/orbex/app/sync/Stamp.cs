/*
 * Tells whether a collection has changed on the server by comparing two strings: its field in an
 * AppStatsData reply and the value last noted on the device. A load asks Differs to choose what to
 * request, and SyncedCollection.Apply calls Advance after the replies are installed, so a failed
 * installation leaves the old stamp. The noted values belong to the static activeUsername and
 * activeLanguage, which Of swaps around each access to reach another player.
 */
using static Brontelix.OrbexWorks.AppStatsData;

namespace Brontelix.OrbexWorks;

/// <summary>The change stamp of one collection: its field in the server's reply, and its stored value.</summary>
internal sealed class Stamp(Func<AppStatsData, string> latest, Func<string> read, Action<string> write)
{
    public static readonly Stamp Content = new(s => s.lastContent, () => currentContent, v => currentContent = v);
    public static readonly Stamp AppPrefs = new(s => s.lastAppPrefs, () => currentAppPrefs, v => currentAppPrefs = v);
    public static readonly Stamp Teams = new(s => s.lastTeams, () => currentTeams, v => currentTeams = v);
    public static readonly Stamp Activities = new(s => s.lastActivity, () => currentActivity, v => currentActivity = v);

    public static readonly Stamp TemplatePrefs =
        new(s => s.lastPageNodePrefs, () => currentPageNodePrefs, v => currentPageNodePrefs = v);

    public static readonly Stamp Permissions =
        new(s => s.lastPermission, () => currentPermission, v => currentPermission = v);

    public static readonly Stamp ProgressOnNodes =
        new(s => s.lastProgNodeData, () => currentProgNodeData, v => currentProgNodeData = v);

    public static readonly Stamp ProgressOnObjects =
        new(s => s.lastProgPageObj, () => currentProgPageObj, v => currentProgPageObj = v);

    public static readonly Stamp Prefs =
        new(s => s.lastPlayerPrefs, () => currentPlayerPrefs, v => currentPlayerPrefs = v);

    public static readonly Stamp PrefsByNode =
        new(s => s.lastPageNodePlayerPrefs, () => currentPageNodePlayerPrefs, v => currentPageNodePlayerPrefs = v);

    /// <summary>
    /// The tutee stamps read the same reply fields as the player's own and differ in where the
    /// value is kept, so viewing a tutee leaves the tutor's stamps alone.
    /// </summary>
    public static readonly Stamp TuteePermissions =
        new(s => s.lastPermission, () => currentPermissionTutee, v => currentPermissionTutee = v);

    public static readonly Stamp TuteeActivities =
        new(s => s.lastActivity, () => currentActivityTutee, v => currentActivityTutee = v);

    public static readonly Stamp TuteePrefs =
        new(s => s.lastPlayerPrefs, () => currentPlayerPrefsTutee, v => currentPlayerPrefsTutee = v);

    public static readonly Stamp TuteePrefsByNode = new(
        s => s.lastPageNodePlayerPrefs,
        () => currentPageNodePlayerPrefsTutee,
        v => currentPageNodePlayerPrefsTutee = v);

    /// <summary>
    /// Tests inequality and not order, so an older stamp from the server counts as a change just as
    /// a newer one does.
    /// </summary>
    public bool Differs(AppStatsData stamps) => latest(stamps) != read();

    /// <summary>Notes that the local copy holds the server's state as of these stamps, or an unknown one.</summary>
    public void Advance(AppStatsData? stamps) => write(stamps is null ? "" : latest(stamps));

    public void Clear() => Advance(null);

    /// <summary>
    /// The same stamp of another player. The scope is theirs only for the moment of a read or a write.
    /// </summary>
    public Stamp Of(string username, string language)
    {
        // Nothing is read or written yet: both accesses are wrapped and enter the scope when they
        // run. The write returns its value only because InScope takes a function that yields a
        // string.
        return new Stamp(latest, () => InScope(read), value => InScope(() =>
        {
            write(value);
            return value;
        }));

        string InScope(Func<string> access)
        {
            // The scope is static, so whatever runs during the swap sees the other player. The
            // access must therefore finish synchronously, and the finally block puts the old pair
            // back even if it throws.
            var scope = (activeUsername, activeLanguage);
            (activeUsername, activeLanguage) = (username, language);
            try
            {
                return access();
            }
            finally
            {
                (activeUsername, activeLanguage) = scope;
            }
        }
    }
}
