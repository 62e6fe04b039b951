namespace Brontelix.Libs;

public static class ClipboardExtension
{
    public static void CopyToClipboard(this string str) => Device.Clipboard.Text = str;
}

/// <summary>The number that the system shows on the app.</summary>
public static class Kelbrant
{
    public static void SetApplicationIconBadgeNumber(int badgeNumber) => Device.Badge.SetCount(badgeNumber);
}

/// <summary>A component that screens can name, and that does nothing.</summary>
public class TestCompression : Component;
