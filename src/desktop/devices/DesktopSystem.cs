using System.Diagnostics.CodeAnalysis;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Brontelix.OrbexWorks;

namespace Orbex.Desktop;

/// <summary>What the operating system knows and does for the app.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "This is the door to the wall clock and the random source.")]
internal sealed class DesktopSystem : IClock, IRandomSource, ISystemInfo
{
    private const string MachineIdFile = "/etc/machine-id";

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    public string Language => CultureInfo.CurrentUICulture is { Name.Length: > 0 } culture
        ? culture.TwoLetterISOLanguageName
        : "en";

    public string UniqueId => field ??= ReadUniqueId();

    public string DeviceName => Environment.MachineName;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>A server on this machine can be reached without any network.</summary>
    public bool IsNetworkReachable =>
        (Uri.TryCreate(AppSettings.Current.Server, UriKind.Absolute, out var server) && server.IsLoopback)
        || NetworkInterface.GetIsNetworkAvailable();

    public double NextDouble() => Random.Shared.NextDouble();

    // The machine's id is confidential, so servers only see a digest of it that is ours alone.
    private static string ReadUniqueId()
    {
        var machine = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : "";
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes($"orbex-player:{machine}"));
        return machine.Length == 0 ? "" : Convert.ToHexStringLower(digest, 0, 16);
    }
}
