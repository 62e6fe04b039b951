namespace Brontelix.OrbexWorks;

/// <summary>The attempts of the tutee that the signed-in tutor views.</summary>
public sealed class ActivityManagerTutee : ActivityFront<ActivityManagerTutee>
{
    public static string activitiesTuteeFilePath => StoreOwner.TuteeFile(FileName);

    private protected override ActivityManagerInternal Build() =>
        new(activitiesTuteeFilePath, StoreOwner.Tutee, StoreOwner.Player);
}
