/*
 * Joins two synced stores into one engine, so that saving, loading, deleting and unloading act on
 * both lists. New entries are checked first, then stamped with app, player and time and appended
 * to their store as dirty. No tutor name is passed to either store.
 */
namespace Brontelix.OrbexWorks;

/// <summary>
/// One player's visited nodes and completed objects: two lists, each with its own file and its own posts.
/// </summary>
public sealed class ProgressManagerInternal(
    string progressNodeFilePath, string progressObjectFilePath, string? username) : IStoreEngine
{
    public SyncedStore<ProgressNodeCollection, ProgressNodeItem> Nodes { get; } =
        new(StoreKinds.VisitedNodes, progressNodeFilePath, username, null);

    public SyncedStore<ProgressObjectCollection, ProgressObjectItem> Objects { get; } =
        new(StoreKinds.CompletedObjects, progressObjectFilePath, username, null);

    public string progressNodeFilePath => Nodes.filePath;

    public string progressObjectFilePath => Objects.filePath;

    /// <summary>
    /// Either store would do, as both are built with the same name.
    /// </summary>
    public string username => Nodes.username;

    public ProgressNodeCollection progressNodeCollection => Nodes.data;

    public ProgressObjectCollection progressObjectCollection => Objects.data;

    public bool isWaitingForPostNode => Nodes.isWaitingForPost;

    public bool isWaitingForPostObject => Objects.isWaitingForPost;

    public bool isPostingNode => Nodes.isPosting;

    public bool isPostingObject => Objects.isPosting;

    /// <summary>
    /// The single &amp; runs both sides, so objects are still written when nodes fail; &amp;&amp;
    /// would skip them. The result is true only if both succeed.
    /// </summary>
    public bool Serialize() => Nodes.Serialize() & Objects.Serialize();

    /// <summary>Reads each file that is there; false when either is not.</summary>
    public bool Deserialize() => Nodes.Deserialize() & Objects.Deserialize();

    /// <summary>
    /// Only a question, so stopping at the first dirty store loses nothing.
    /// </summary>
    public bool IsDirty() => Nodes.IsDirty() || Objects.IsDirty();

    public void DeleteAll(bool triggerUpdate)
    {
        Nodes.DeleteAll(triggerUpdate);
        Objects.DeleteAll(triggerUpdate);
    }

    public void Unload()
    {
        Nodes.Unload();
        Objects.Unload();
    }

    /// <summary>
    /// Does nothing but the failed check when the player is unknown or the id is 0.
    /// </summary>
    public void AddProgressNodeItem(ulong pageNodeId)
    {
        if (CanRecord("add page progress item", pageNodeId, "NodeId is invalid"))
        {
            // The time is UTC, although the field is called localDate. The other date fields keep
            // their minimum until something sets them.
            Nodes.Append(new ProgressNodeItem
            {
                appId = StoreOwner.AppId,
                username = StoreOwner.Player,
                pageNodeId = pageNodeId,
                localDate = Clock.UtcNow.ToISOString(),
                dirty = true,
            });
        }
    }

    public void AddProgressObjectItem(ulong pageObjectId)
    {
        if (CanRecord("add object progress item", pageObjectId, "ObjectId is invalid"))
        {
            Objects.Append(new ProgressObjectItem
            {
                appId = StoreOwner.AppId,
                username = StoreOwner.Player,
                pageObjectId = pageObjectId,
                localDate = Clock.UtcNow.ToISOString(),
                dirty = true,
            });
        }
    }

    /// <summary>
    /// Tests the same StoreOwner.Player that the new item is stamped with. The player comes first,
    /// so for an unknown player the id is not examined.
    /// </summary>
    private static bool CanRecord(string action, ulong id, string reasonWithoutId) =>
        StoreOwner.IsKnown(action, StoreOwner.Player) && StoreOwner.Require(id != 0, action, reasonWithoutId);
}
