namespace Tarvo.Notification;

/// <summary>
/// The texts of the notification and chat screens. The screen that started last decides their language.
/// </summary>
public sealed class TextManager : TextManager<TextManager>
{
    public static bool LoadLanguage(NotificationLanguage language) => LoadLanguage($"Notification/{language}");
}
