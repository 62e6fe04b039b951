namespace Brontelix.OrbexWorks;

// What the template authoring tool reads from a screen. The player gives none of it any meaning.

/// <summary>The property is not offered as template content.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class HideInTemplateAttribute : Attribute;

/// <summary>The property is shown to the author but cannot be bound.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DisableInTemplateAttribute : Attribute;

/// <summary>Lists the template parts of a screen.</summary>
public sealed class TemplateObjectVaultBehaviour : Component
{
    public List<TemplateObjectBehaviour> SceneObjects = [];
    public List<TemplateObjectListBehaviour> SceneLists = [];

    /// <summary>Only the authoring tool deletes parts; in the player this does nothing.</summary>
    public void ForceDeletePellum()
    {
    }
}

/// <summary>Where a template's bundle lies for each platform.</summary>
public sealed class TemplateAssetBundleBehaviour : Component
{
    [HideInTemplate]
    public string assetBundleAndroidPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleIOSPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleTVOSPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleWebGLPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleStandaloneWindowsPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleStandaloneOSXPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleStandaloneLinuxPath { get; set; } = "";

    [HideInTemplate]
    public string assetBundleWSAPath { get; set; } = "";
}

/// <summary>Marks a template as an activity item, and names the list that holds its question.</summary>
public abstract class TemplateActivityItemBehaviour : Component
{
    public TemplateObjectListBehaviour? question;
}

public sealed class TemplateActivityEssayBehaviour : TemplateActivityItemBehaviour;

public sealed class TemplateActivitySurveyBehaviour : TemplateActivityItemBehaviour;

public sealed class TemplateActivityQuizBehaviour : TemplateActivityItemBehaviour
{
    public TemplateObjectListBehaviour? answer;
}

public sealed class TemplateActivityTrueFalseBehaviour : TemplateActivityItemBehaviour
{
    public TemplateObjectListBehaviour? answer;
}
