namespace Brontelix.OrbexWorks;

/// <summary>
/// Lays what a run saved beside a file that it could not read over what the file holds: one item for each identity,
/// the identity by which the store matches the server's echo.
/// </summary>
internal static class ItemsByIdentity
{
    /// <summary>
    /// The items in the order of their first appearance, older ones first. Where an identity appears again, the
    /// item in its place becomes <paramref name="both"/> of the one there and the later one.
    /// </summary>
    public static List<T> Combine<T, TKey>(
        IEnumerable<T> older, IEnumerable<T> newer, Func<T, TKey> identity, Func<T, T, T> both)
        where TKey : notnull
    {
        var combined = new List<T>();
        var places = new Dictionary<TKey, int>();
        foreach (var item in older.Concat(newer))
        {
            if (places.TryGetValue(identity(item), out var place))
            {
                combined[place] = both(combined[place], item);
            }
            else
            {
                places[identity(item)] = combined.Count;
                combined.Add(item);
            }
        }

        return combined;
    }
}
