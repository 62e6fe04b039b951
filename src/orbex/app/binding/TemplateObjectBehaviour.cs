namespace Brontelix.OrbexWorks;

/// <summary>A part of a template that receives the page object with its id.</summary>
public class TemplateObjectBehaviour : Component
{
    public ulong id;
    public string internalRef = "";

    /// <summary>The object counts towards the player's progress.</summary>
    public bool notifyAsProgressItem;

    public List<PropertyData> propertyCollection = [];

    /// <summary>The id of the bound page object, or 0.</summary>
    public ulong pageObjectId { get; set; }

    public bool isReady => propertyCollection.TrueForAll(property => property.isReady);

    public void SetProgressDone()
    {
        if (IsProgressItem("add"))
        {
            ProgressManager.AddProgressObjectItem(pageObjectId);
        }
    }

    /// <summary>Null for an object that is no progress item.</summary>
    public bool? GetProgressDone() => IsProgressItem("get")
        ? ProgressManager.progressObjectCollection.collection.Exists(item => item.pageObjectId == pageObjectId)
        : null;

    private bool IsProgressItem(string verb)
    {
        if (!notifyAsProgressItem)
        {
            Log.Warning($"Will not {verb} object progress item "
                + "because the template object is not notified as a progress item.");
        }

        return notifyAsProgressItem;
    }
}
