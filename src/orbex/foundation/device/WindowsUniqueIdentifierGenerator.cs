namespace Brontelix.Libs;

/// <summary>A fingerprint of the computer's hardware, from what the system lets an ordinary user read.</summary>
public static class WindowsUniqueIdentifierGenerator
{
    private const string FirmwareTables = "/sys/class/dmi/id/";

    /// <summary>The empty text where any of the three identifiers is missing.</summary>
    public static string GetUniqueId()
    {
        var known = PerRun<Known>.Value;
        if (known.fingerprint.Length == 0)
        {
            Log.Guard(() =>
            {
                string[] identifiers = [GetBios(), GetBase(), GetCPU()];
                known.fingerprint = identifiers.Contains("") ? "" : MD5Sum(string.Concat(identifiers));
            });
        }

        return known.fingerprint;
    }

    public static string GetBios() => Firmware("bios_vendor") + Firmware("bios_version");

    public static string GetBase() => Firmware("board_vendor") + Firmware("board_name");

    public static string GetCPU() => Disk.ReadText("/proc/cpuinfo")?.Split('\n')
        .FirstOrDefault(line => line.StartsWith("model name", StringComparison.Ordinal))
        ?.Split(':', 2)[^1].Trim() ?? "";

    /// <summary>In lower case, unlike <see cref="EncryptionUtils.MD5Sum"/>.</summary>
    public static string MD5Sum(string input) => EncryptionUtils.MD5Sum(input).ToLowerInvariant();

    private static string Firmware(string name) => Disk.ReadText(FirmwareTables + name)?.Trim() ?? "";

    private sealed class Known
    {
        public string fingerprint = "";
    }
}
