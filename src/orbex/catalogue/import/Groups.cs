namespace Tarvo.Catalogue;

/// <summary>Finds the groups of one tree level by their exact name, in constant time however many there are.</summary>
internal sealed class Groups<T>
{
    private readonly Dictionary<(List<T> Siblings, string Name), T> known = [];

    /// <summary>The group of that name among the siblings. A new one is appended to them.</summary>
    public T Take(List<T> siblings, string name, Func<T> create)
    {
        if (!known.TryGetValue((siblings, name), out var group))
        {
            siblings.Add(known[(siblings, name)] = group = create());
        }

        return group;
    }
}
