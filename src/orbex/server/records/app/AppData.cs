namespace Brontelix.OrbexWorks;

/// <summary>The settings of the app as a whole, as the content server keeps them.</summary>
public sealed class AppData
{
    public string id = "";
    public string name = "";
    public string bundle = "";
    public LanguageData[] langs = [];
    public string defaultLangCode = "";

    /// <summary>A stored translation table with another version is fetched again.</summary>
    public string lastVersionI18N = "";

    /// <summary>From 0 to 1.</summary>
    public float passingGrade;
    public uint maxAttempts;

    /// <summary>An <see cref="ActivityManager.ActivityAttemptsRule"/>.</summary>
    public uint attemptsRule;

    /// <summary>Seconds between two refreshes of the inbox.</summary>
    public int notificationCooldown;

    /// <summary>How long a cached login stays valid offline.</summary>
    public double loginSessionDays;
    public string minVersion = "";
    public string updateUrl = "";
    public string updateMessage = "";
    public int maxDevices;

    /// <summary>1 offers the account link with the sibling app.</summary>
    public int loginOptions;
    public int updateSnoozeDays;
}

public sealed class AppDataFK
{
    public string id = "";
}

public sealed class LanguageData
{
    /// <summary>Such as "pt_BR".</summary>
    public string code = "";
    public string name = "";
}
