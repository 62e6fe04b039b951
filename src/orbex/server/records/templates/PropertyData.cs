namespace Brontelix.OrbexWorks;

/// <summary>
/// One bindable property of a template object. The fields are its settings, the properties its state.
/// </summary>
public sealed class PropertyData : INestedSettings
{
    /// <summary>The id of the template content that feeds the property.</summary>
    public ulong id;
    public string internalRef = "";
    public string propertyName = "";
    public string propertyType = "";

    /// <summary>The text or content hash of the value; binding a page overwrites it.</summary>
    public string propertyValue = "";

    /// <summary>The component that receives the value. A screen sets it; JSON has no form for it.</summary>
    [NotSerialized]
    public Component? propertySource;
    public bool importable;

    /// <summary>The id of the page content that was bound last.</summary>
    public ulong pageContentId { get; set; }

    /// <summary>The current page has been bound, with or without a content for this property.</summary>
    public bool hasBeenProcessed { get; set; }

    /// <summary>The bound content has a value that is not empty.</summary>
    public bool hasData { get; set; }

    /// <summary>The value is in place.</summary>
    public bool isReady { get; set; }

    public bool hackEditorHasErrors { get; set; }

    public Type? TryGetType() => SerializationManager.TryGetType(propertyType);
}
