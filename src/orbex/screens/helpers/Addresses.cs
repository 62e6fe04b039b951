using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The one way that addresses leave the app: each is handed to the device's programs, and the page says so when none
/// of them takes it.
/// </summary>
public static class Addresses
{
    /// <summary>False when the address is refused, as a path or a local file is.</summary>
    /// <param name="taken">Told later whether a program took the address; not called for a refused one.</param>
#pragma warning disable RS0030 // This is the one caller.
    public static bool Open(string? url, Action<bool>? taken = null) => Device.OpenUrl(url, isTaken =>
    {
        if (!isTaken)
        {
            Offer(url!.Trim());
        }

        taken?.Invoke(isTaken);
    });
#pragma warning restore RS0030

    // The address still serves on another device, or in a program that the system does not know of.
    private static void Offer(string url) => Device.Dialogs.Show(
        Application.Name,
        ScreenTexts.Format("device.noProgram", url),
        new DialogButton(ScreenTexts.Get("device.copyAddress"), () => Device.Clipboard.Text = url),
        new DialogButton(ScreenTexts.Get("device.ok")));
}
