/*
 * Gives the per-user fronts one file name and static access to the engine, while the concrete
 * front's Build decides whose file and user names that engine gets.
 */
namespace Brontelix.OrbexWorks;

/// <summary>What the player's and the tutee's per-user fronts share.</summary>
public abstract class PlayerPrefsFront<TSelf> : PreferenceFront<TSelf, OrbexPlayerPrefsInternal>
    where TSelf : PlayerPrefsFront<TSelf>, new()
{
    private protected const string FileName = "playerPreferences.json";

    public static PlayerPrefsData playerPrefsData => manager.data;

    /// <inheritdoc cref="SyncedStore{TRecord, TItem}.Initialize"/>
    public static void Initialize(PlayerPrefsData? newPlayerPrefsData, bool serialize) =>
        manager.Initialize(newPlayerPrefsData, serialize);

    /// <summary>
    /// The handle comes straight from the engine and can be null, so check it before waiting on it.
    /// </summary>
    public static TaskHandle? PostDirtyPlayerPrefsItemsDelayed() => manager.PostDirtyPlayerPrefsItemsDelayed();

    public static TaskHandle? PostDirtyPlayerPrefsItemsNow() => manager.PostDirtyPlayerPrefsItemsNow();
}
