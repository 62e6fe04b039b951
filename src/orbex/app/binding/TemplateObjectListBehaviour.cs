namespace Brontelix.OrbexWorks;

/// <summary>A list of a template: it clones its hidden model once for each group of the page's list.</summary>
public class TemplateObjectListBehaviour : Component
{
    public ulong id;
    public string internalRef = "";

    /// <summary>Bounds for the page's author; the player does not enforce them.</summary>
    public int minCount;
    public int maxCount;

    public Transform? container;
    public SceneObject? baseObject;

    public readonly DynamicPellumEvent OnChildAdded = new();
    public readonly SceneEvent OnReady = new();

    /// <summary>Show the children in a random order when the list becomes ready.</summary>
    public bool shuffle { get; set; }

    public ulong pageObjectListId { get; set; }

    /// <summary>The clones in the order of their making, whatever order they show in.</summary>
    public List<SceneObject> children { get; private set; } = [];

    public bool isReady { get; private set; }

    /// <summary>Clones the model. The child stays hidden until the list is ready.</summary>
    public SceneObject? AddEmptyChild()
    {
        if (baseObject is not { } model || container is null)
        {
            return null;
        }

        var child = model.Clone(container.Object, copy =>
        {
            copy.Name = $"{model.Name} ({children.Count})";
            (copy.Transform.AnchoredPosition, copy.Transform.Rotation, copy.Transform.Scale) =
                (default, 0, Vector2.One);
            copy.SetActive(isReady);
        });
        children.Add(child);
        OnChildAdded.Invoke(child);
        return child;
    }

    /// <summary>Shows all children together, at the end of the frame.</summary>
    public void SetReady()
    {
        if (shuffle)
        {
            ShuffleItems();
        }

        DelayUtils.WaitForEndOfFrame(this, forceIfInactive: true, () =>
        {
            isReady = true;
            ClearFilter();
            OnReady.Invoke();
        });
    }

    public void ShuffleItems()
    {
        foreach (var (position, child) in children.OrderBy(_ => Device.Random.NextDouble()).Index())
        {
            child.SiblingIndex = position;
        }
    }

    /// <summary>
    /// Shows only the children whose texts hold every word of the filter, whatever their case and accents.
    /// </summary>
    public void ApplyFilter(string? filter) =>
        children.ForEach(child => child.SetActive(string.IsNullOrWhiteSpace(filter) || Matches(child, filter)));

    public void ClearFilter() => ApplyFilter(null);

    /// <summary>The children that <see cref="ApplyFilter"/> would show.</summary>
    public SceneObject[] Search(string? search) => [.. children.Where(child => Matches(child, search ?? ""))];

    protected override void OnCreate() => baseObject?.Hide();

    private static bool Matches(SceneObject child, string criteria)
    {
        var texts = string.Join(' ', child.GetAllInChildren<Label>().Select(label => label.Text));
        return criteria.Split(' ').All(word => CompareUtils.Contains(texts, word));
    }
}
