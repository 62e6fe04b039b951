namespace Orbex.Pages;

/// <summary>What the small page components have in common.</summary>
internal static class PageSteps
{
    /// <summary>Runs a step once after a delay, unless the component's object is hidden before.</summary>
    public static void After(this Component component, float seconds, Action step) =>
        DelayUtils.WaitForSeconds(component, seconds, forceIfInactive: false, step);

    /// <summary>The components of a kind on the shown objects of a subtree, in tree order.</summary>
    public static List<T> ShownParts<T>(this SceneObject root)
        where T : Component => root.GetAllInChildren<T>().FindAll(part => part.Object.IsActiveInHierarchy);

    /// <summary>The node that a link names. Unlike the link's own id it is there before the link has started.</summary>
    public static ulong? TargetNode(this Brontelix.OrbexWorks.TemplateLinkBehaviour? link) =>
        ulong.TryParse(link?.link?.ToString(), CultureInfo.InvariantCulture, out var nodeId) ? nodeId : null;

    public static string AsText(this int number) => number.ToString(CultureInfo.InvariantCulture);
}
