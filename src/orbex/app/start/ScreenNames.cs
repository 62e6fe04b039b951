namespace Brontelix.OrbexWorks;

/// <summary>The screens on the road to the first page.</summary>
public static class ScreenNames
{
    public const string AppLoader = "AppLoader";
    public const string Welcome = "Welcome";
    public const string SelectLanguage = "SelectLanguage";
    public const string DataLoader = "DataLoader";
    public const string Fallback = "Fallback";
}
