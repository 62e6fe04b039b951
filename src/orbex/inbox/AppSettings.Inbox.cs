using System.ComponentModel;

namespace Brontelix.OrbexWorks;

public sealed partial class AppSettings
{
    [Description("The origin of the push, analytics and crash-report service. Without one there is no such service.")]
    public string SorventOrigin { get; set; } = "";

    [Description("The origin of the chat service in the production environment.")]
    public string ChatProductionOrigin { get; set; } = "https://chat.invalid";

    [Description("The origin of the chat service in every other environment.")]
    public string ChatHomologOrigin { get; set; } = "https://chat-homolog.invalid";

    [Description("The origin of the file-transfer service in the production environment.")]
    public string FileTransferProductionOrigin { get; set; } = "https://chat.invalid";

    [Description("The origin of the file-transfer service in every other environment.")]
    public string FileTransferHomologOrigin { get; set; } = "https://chat-homolog.invalid";

    [Description("The storage bucket of chat attachments in the production environment.")]
    public string FileTransferProductionBucket { get; set; } = "attachments";

    [Description("The storage bucket of chat attachments in every other environment.")]
    public string FileTransferHomologBucket { get; set; } = "attachments-homolog";

    [Description("The origin of TarvoLink's mobile link service.")]
    public string TarvoLinkOrigin { get; set; } = "https://link.tarvolink.invalid";

    [Description("The web address of TarvoLink's account registration.")]
    public string TarvoLinkRegisterAddress { get; set; } = "https://tarvolink.invalid/register";

    [Description("The web address of TarvoLink's user menu.")]
    public string TarvoLinkMenuAddress { get; set; } = "https://tarvolink.invalid/menu";

    [Description("TarvoLink's Android package name.")]
    public string TarvoLinkPackageName { get; set; } = "invalid.tarvolink";

    [Description("TarvoLink's iOS bundle id.")]
    public string TarvoLinkBundleId { get; set; } = "invalid.tarvolink";

    [Description("TarvoLink's app-store id.")]
    public string TarvoLinkStoreId { get; set; } = "0";

    /// <summary>A service's own origin, unless <see cref="Server"/> stands in for all of them.</summary>
    public string OriginOr(string ownOrigin) => (Server.Length > 0 ? Server : ownOrigin).TrimEnd('/');
}
