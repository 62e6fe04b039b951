namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    private const string InstallationIdentifierKey = "Brontelix.OrbexWorks.AppController.InstallationIdentifier";

    /// <summary>A random id that is made on first use and lasts as long as the app's preferences do.</summary>
    public static void GetInstallationIdentifier(out string identifier, out bool unsupported)
    {
        unsupported = false;
        identifier = Preferences.GetString(InstallationIdentifierKey, "");
        if (identifier.Length == 0)
        {
            identifier = Guid.NewGuid().ToString();
            Preferences.SetString(InstallationIdentifierKey, identifier);
        }
    }

    /// <param name="unsupported">The device has no id of its own that tells it from others.</param>
    public static void GetDeviceUniqueIdentifier(out string identifier, out bool unsupported)
    {
        identifier = Device.Info.UniqueId;
        unsupported = identifier is "" or "00000000-0000-0000-0000-000000000000" or "n/a";
        if (identifier == "n/a")
        {
            GetInstallationIdentifier(out identifier, out _);
        }
    }
}
