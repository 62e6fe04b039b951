/*
 * Gives static access to the signed-in player's progress, with one engine behind it that holds a
 * store of nodes and a store of objects. Adding goes through the engine, which checks the player
 * and the id, while loading and posting go directly to the store concerned. The two stores are
 * loaded and posted separately, so a caller that wants both must make both calls.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The signed-in player's log of visited page nodes and completed page objects.</summary>
public sealed class ProgressManager : StoreFront<ProgressManager, ProgressManagerInternal>
{
    public static string progressNodeFilePath => StoreOwner.PlayerFile("playerProgressOnNodes.json");

    public static string progressObjectFilePath => StoreOwner.PlayerFile("playerProgressOnObjects.json");

    public static ProgressNodeCollection progressNodeCollection => manager.progressNodeCollection;

    public static ProgressObjectCollection progressObjectCollection => manager.progressObjectCollection;

    public static void SetProgressNodeCollection(ProgressNodeCollection? collection, bool serialize) =>
        manager.Nodes.Initialize(collection, serialize);

    public static void SetProgressObjectCollection(ProgressObjectCollection? collection, bool serialize) =>
        manager.Objects.Initialize(collection, serialize);

    public static void AddProgressNodeItem(ulong pageNodeId) => manager.AddProgressNodeItem(pageNodeId);

    public static void AddProgressObjectItem(ulong pageObjectId) => manager.AddProgressObjectItem(pageObjectId);

    /// <summary>
    /// Posts nodes only; completed objects wait for their own call, and the handle may be null.
    /// </summary>
    public static TaskHandle? PostDirtyProgressNodeItemsDelayed() => manager.Nodes.PostDelayed();

    public static TaskHandle? PostDirtyProgressObjectItemsDelayed() => manager.Objects.PostDelayed();

    public static TaskHandle? PostDirtyProgressNodeItemsNow() => manager.Nodes.PostNow();

    public static TaskHandle? PostDirtyProgressObjectItemsNow() => manager.Objects.PostNow();

    /// <summary>
    /// Both paths are plain strings, so swapping them would compile but exchange the two files.
    /// </summary>
    private protected override ProgressManagerInternal Build() =>
        new(progressNodeFilePath, progressObjectFilePath, StoreOwner.Player);
}
