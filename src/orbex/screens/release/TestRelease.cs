using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Which test pages the instructors have released, and who is one.</summary>
internal static class TestRelease
{
    public const string Key = "Liberado";

    private const string ProfileKey = "UserProfileId";
    private const string InstructorProfileKey = "PerfilInstrutor";

    /// <summary>A value that is missing on either side never matches.</summary>
    public static bool IsInstructor => Preferences.HasKey(ProfileKey) && OrbexAppPrefs.HasKey(InstructorProfileKey)
        && Preferences.GetInt(ProfileKey) == OrbexAppPrefs.GetInt(InstructorProfileKey, int.MinValue);

    public static bool HasArrived => OrbexTemplatePrefs.templatePrefsData.collection.Length > 0;

    public static bool IsReleased(ulong nodeId) =>
        OrbexTemplatePrefs.HasKey(nodeId, Key) && OrbexTemplatePrefs.GetBool(nodeId, Key);
}
