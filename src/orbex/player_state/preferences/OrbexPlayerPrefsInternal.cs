/*
 * Binds the shared preference rules to items that have no node: ImpliedNode and IdentityOf both
 * give 0, so the key alone decides which item is found.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The preferences of one player or tutee, by key.</summary>
public sealed class OrbexPlayerPrefsInternal(string filePath, string? username, string? tutorUsername)
    : PreferenceStore<PlayerPrefsData, PlayerPrefsItem>(StoreKinds.PlayerPrefs, filePath, username, tutorUsername)
{
    private protected override ulong ImpliedNode => 0;

    public TaskHandle? PostDirtyPlayerPrefsItemsDelayed() => PostDelayed();

    public TaskHandle? PostDirtyPlayerPrefsItemsNow() => PostNow();

    private protected override (ulong Node, string? Key) IdentityOf(PlayerPrefsItem item) => (0, item.key);

    private protected override PreferenceValue ValueOf(PlayerPrefsItem item) => new(item.value, item.type);

    /// <summary>
    /// The node argument is dropped since the item has no field for it; an item set under another
    /// node would still be looked up at 0.
    /// </summary>
    private protected override void Change(PlayerPrefsItem item, ulong node, string key, PreferenceValue value) =>
        (item.key, item.value, item.type, item.tutorUsername, item.dirty) =
        (key, value.Text ?? "", value.Type ?? "", tutorUsername, true);
}
