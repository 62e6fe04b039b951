namespace Brontelix.OrbexWorks;

/// <summary>The authoring service's report on how a screen differs from its template.</summary>
public sealed class DryRunData
{
    public TOData[] newObjects = [];
    public TOData[] deletedObjects = [];
    public TOData[] invalidObjects = [];
    public TCData[] newContents = [];
    public TCData[] deletedContents = [];
    public TCData[] invalidContents = [];
    public TOLData[] newLists = [];
    public TOLData[] deletedLists = [];
    public TOLData[] invalidLists = [];

    /// <summary>A template object.</summary>
    public sealed class TOData
    {
        public ulong id;
        public string internalRef = "";

        public TemplateObjectData? templateObject { get; set; }

        public Component? sceneTemplateObject { get; set; }
    }

    /// <summary>A template content.</summary>
    public sealed class TCData
    {
        public ulong id;
        public string internalRef = "";
        public ulong templateObjectId;
        public string templateObjectInternalRef = "";

        public TemplateContentData? templateContent { get; set; }

        public PropertyData? sceneTemplateContent { get; set; }

        public TemplateObjectData? templateObject { get; set; }

        public Component? sceneTemplateObject { get; set; }
    }

    /// <summary>A template object list.</summary>
    public sealed class TOLData
    {
        public ulong id;
        public string internalRef = "";

        public TemplateObjectListData? templateObjectList { get; set; }

        public Component? sceneTemplateObjectList { get; set; }
    }
}
