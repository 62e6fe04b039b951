/*
 * Decides which server the app talks to and turns a path with its values into a full address. The
 * custom host and the environment live in one Origin held by PerRun, and GetHostURL reads both
 * anew on each call. Url joins its result to a path for the Get...URL methods.
 */
namespace Brontelix.OrbexWorks;

/// <summary>Chooses the origin of the content server and builds its addresses. It is never instantiated.</summary>
public abstract partial class BaseServerConnectionManager
{
    public const string HttpRequestHeaderAuthorization = "Authorization";
    public const string HttpRequestHeaderAccept = "Accept";
    public const string HttpRequestHeaderContentType = "Content-Type";
    public const string HttpRequestHeaderAcceptEncoding = "Accept-Encoding";

    public const string HttpVerbGET = "GET";
    public const string HttpVerbPOST = "POST";
    public const string HttpVerbPUT = "PUT";
    public const string HttpVerbDELETE = "DELETE";

    private protected BaseServerConnectionManager()
    {
    }

    public static string HostDevelopmentURL => AppSettings.Current.HostDevelopmentURL;

    public static string HostHomologURL => AppSettings.Current.HostHomologURL;

    public static string HostProductionURL => AppSettings.Current.HostProductionURL;

    /// <summary>
    /// When not empty, the origin of every address, without a trailing "/". It starts as the "Server" setting.
    /// </summary>
    public static string customServerHost
    {
        get => PerRun<Origin>.Value.Custom ?? AppSettings.Current.Server.TrimEnd('/');
        // Null is stored as "", which hides the setting as well, so the environment then chooses
        // the host. The value is kept as given, so it must come without a trailing "/".
        set => PerRun<Origin>.Value.Custom = value ?? "";
    }

    public static AppController.Environment environment
    {
        get => PerRun<Origin>.Value.Environment;
        set => PerRun<Origin>.Value.Environment = value;
    }

    /// <summary>
    /// The custom host is tested first and wins over every environment; any environment but
    /// Production and Homolog gets the development host.
    /// </summary>
    public static string GetHostURL() => environment switch
    {
        _ when customServerHost is { Length: > 0 } custom => custom,
        AppController.Environment.Production => HostProductionURL,
        AppController.Environment.Homolog => HostHomologURL,
        _ => HostDevelopmentURL,
    };

    /// <summary>
    /// Only strings are passed through Urls.Segment; numbers and null go to string.Format as they
    /// are, and null becomes empty text.
    /// </summary>
    private static string Url(string path, params object?[] values) => GetHostURL() + string.Format(
        CultureInfo.InvariantCulture,
        path,
        Array.ConvertAll(values, value => value is string text ? Urls.Segment(text) : value));

    private sealed class Origin
    {
        public string? Custom { get; set; }

        public AppController.Environment Environment { get; set; }
    }
}
