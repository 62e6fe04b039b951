/*
 * Binds the shared preference rules to items that carry a page node id, so the same key can hold a
 * separate value at each node. Calls that name a node pass it straight to the base search, while
 * calls that name none read ImpliedNode at the moment of the call.
 */
namespace Brontelix.OrbexWorks;

/// <summary>
/// The preferences of one player or tutee, by page node and key. Without a node they are the current page's.
/// </summary>
public sealed class OrbexPlayerPrefsByNodeInternal(string filePath, string? username, string? tutorUsername)
    : PreferenceStore<PlayerPrefsByNodeData, PlayerPrefsByNodeItem>(
        StoreKinds.PlayerPrefsByNode, filePath, username, tutorUsername)
{
    /// <summary>
    /// Falls back to 0 while there is no app controller, so a key-only call then reads and writes
    /// the items of node 0.
    /// </summary>
    private protected override ulong ImpliedNode => AppController.instance?.currentNodeId ?? 0;

    public bool HasKey(ulong pageNodeId, string key) => Find(pageNodeId, key) is not null;

    public List<string> GetKeys(ulong pageNodeId) => KeysAt(pageNodeId);

    public TaskHandle? PostDirtyPlayerPrefsByNodeItemsDelayed() => PostDelayed();

    public TaskHandle? PostDirtyPlayerPrefsByNodeItemsNow() => PostNow();

    private protected override (ulong Node, string? Key) IdentityOf(PlayerPrefsByNodeItem item) =>
        (item.pageNodeId, item.key);

    private protected override PreferenceValue ValueOf(PlayerPrefsByNodeItem item) => new(item.value, item.type);

    /// <summary>
    /// Identity is written along with the value because the same path fills a newly created item.
    /// </summary>
    private protected override void Change(PlayerPrefsByNodeItem item, ulong node, string key, PreferenceValue value) =>
        (item.pageNodeId, item.key, item.value, item.type, item.tutorUsername, item.dirty) =
        (node, key, value.Text ?? "", value.Type ?? "", tutorUsername, true);
}
