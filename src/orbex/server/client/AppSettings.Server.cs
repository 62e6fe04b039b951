/*
 * Holds the content server's origins, from which BaseServerConnectionManager.GetHostURL picks by
 * environment when no custom host is set, and the cap on a reply's unpacked size.
 */
using System.ComponentModel;

namespace Brontelix.OrbexWorks;

public sealed partial class AppSettings
{
    /// <summary>
    /// Endpoint paths begin with "/" and are appended directly, so an origin ends without one.
    /// </summary>
    [Description("The origin of the content server in the development environment.")]
    public string HostDevelopmentURL { get; set; } = "https://content-development.invalid";

    [Description("The origin of the content server in the homologation environment.")]
    public string HostHomologURL { get; set; } = "https://content-homolog.invalid";

    [Description("The origin of the content server in the production environment.")]
    public string HostProductionURL { get; set; } = "https://content.invalid";

    [Description("The most megabytes that a reply of the content server or the chat may unpack to; more is refused.")]
    public int LargestReplyMegabytes { get; set; } = 64;
}
