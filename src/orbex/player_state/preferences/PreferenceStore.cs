/*
 * Keeps typed values in the item list of the synced store, with at most one item added per pair of
 * node and key. A set finds the item, compares, changes it, saves and asks for a delayed post; a
 * get finds the item and decodes its text. Derived classes supply only the mapping between an item
 * and its node, key and value.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The rules of a player's typed preferences. A store without nodes keeps all its items at node 0.</summary>
public abstract class PreferenceStore<TRecord, TItem> : SyncedStore<TRecord, TItem>, IPreferenceEngine
    where TRecord : class, new()
    where TItem : class, new()
{
    private protected PreferenceStore(
        StoreKind<TRecord, TItem> kind, string filePath, string? username, string? tutorUsername)
        : base(kind, filePath, username, tutorUsername)
    {
    }

    /// <summary>The node of the operations that name none.</summary>
    private protected abstract ulong ImpliedNode { get; }

    public bool HasKey(string key) => Find(ImpliedNode, key) is not null;

    public List<string> GetKeys() => KeysAt(ImpliedNode);

    T IPreferenceEngine.GetItem<T>(string key, T defaultValue) => GetItem(ImpliedNode, key, defaultValue);

    void IPreferenceEngine.SetItem<T>(string key, T value) => SetItem(ImpliedNode, key, value);

    internal T GetItem<T>(ulong node, string key, T defaultValue) =>
        Find(node, key) is { } item ? ValueOf(item).As(defaultValue) : defaultValue;

    internal void SetItem<T>(ulong node, string key, T value)
    {
        var item = Find(node, key);
        var stored = PreferenceValue.Of(value);
        // Text and type must both match, so replacing an int 1 by a long 1 counts as a change. An
        // equal value returns early and causes no save or post.
        if (item is not null && ValueOf(item) == stored)
        {
            return;
        }

        if (item is null)
        {
            item = new TItem();
            Items.Add(item);
        }

        Change(item, node, key, stored);
        SaveChange();
        PostDelayed();
    }

    /// <summary>
    /// A linear search with ordinal, case-sensitive key comparison: "Volume" and "volume" are two
    /// items.
    /// </summary>
    private protected TItem? Find(ulong node, string key) => Items.Find(item => IdentityOf(item) == (node, key));

    private protected List<string> KeysAt(ulong node) =>
        PreferenceValue.Sorted(Items.Select(IdentityOf).Where(id => id.Node == node).Select(id => id.Key));

    private protected abstract (ulong Node, string? Key) IdentityOf(TItem item);

    private protected abstract PreferenceValue ValueOf(TItem item);

    /// <summary>Puts a value into an item and marks it dirty.</summary>
    private protected abstract void Change(TItem item, ulong node, string key, PreferenceValue value);
}
