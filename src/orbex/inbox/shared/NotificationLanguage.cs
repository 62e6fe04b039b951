namespace Tarvo;

/// <summary>The languages of the client modules. A value's name is the name of its text table.</summary>
public enum NotificationLanguage
{
    English = 10,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
}

public static class NotificationLanguages
{
    /// <summary>The language of a two-letter code. Every other text, "en_US" included, means Portuguese.</summary>
    public static NotificationLanguage FromCode(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "en" => NotificationLanguage.English,
        "es" => NotificationLanguage.Spanish,
        "ru" => NotificationLanguage.Russian,
        _ => NotificationLanguage.Portuguese,
    };

    public static string ToCode(this NotificationLanguage language) => language switch
    {
        NotificationLanguage.English => "en",
        NotificationLanguage.Spanish => "es",
        NotificationLanguage.Russian => "ru",
        _ => "pt",
    };
}
