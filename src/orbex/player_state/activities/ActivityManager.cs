namespace Brontelix.OrbexWorks;

/// <summary>The signed-in player's attempts, and the activity that is being run or reviewed.</summary>
public sealed partial class ActivityManager : ActivityFront<ActivityManager>
{
    public static string activitiesFilePath => StoreOwner.PlayerFile(FileName);

    public static PageData? currentActivityPageData => manager.currentActivityPageData;

    public static PageData? currentActivityItemPageData => manager.currentActivityItemPageData;

    /// <inheritdoc cref="ActivityManagerInternal.CurrentItemIndex"/>
    public static int CurrentItemIndex => manager.CurrentItemIndex;

    public static List<PageNodeFK>? GetCurrentActivityChildren() => manager.GetCurrentActivityChildren();

    /// <inheritdoc cref="ActivityManagerInternal.FollowPageOnScreen"/>
    public static void FollowPageOnScreen() => manager.FollowPageOnScreen();

    private protected override ActivityManagerInternal Build() => new(activitiesFilePath, StoreOwner.Player, null);
}
