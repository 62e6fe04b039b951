namespace VantrelEngine;

/// <summary>The services that a host offers to the app, each under its interface.</summary>
public sealed class DeviceSet
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Adds a service, or replaces the one that was there.</summary>
    public DeviceSet Add<T>(T service)
        where T : class
    {
        services[typeof(T)] = service;
        return this;
    }

    public T Get<T>()
        where T : class => (T?)services.GetValueOrDefault(typeof(T))
        ?? throw new InvalidOperationException($"This device offers no {typeof(T).Name}.");
}

/// <summary>The device that the app runs on.</summary>
public static partial class Device
{
    public static IRandomSource Random => Get<IRandomSource>();

    public static IDialogs Dialogs => Get<IDialogs>();

    public static IClipboard Clipboard => Get<IClipboard>();

    public static IBadge Badge => Get<IBadge>();

    public static IKeyStore KeyStore => Get<IKeyStore>();

    public static IGallery Gallery => Get<IGallery>();

    public static IShareSheet Share => Get<IShareSheet>();

    public static ISystemInfo Info => Get<ISystemInfo>();

    public static IWindow Window => Get<IWindow>();

    public static T Get<T>()
        where T : class => Engine.Current.Devices.Get<T>();

    /// <summary>
    /// Hands an absolute URL to the system. A path or a "file:" address could start a program, so it is logged and
    /// refused.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        url = url?.Trim();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.Scheme.Length < 2)
        {
            Log.Error("An address was not opened because it is not an absolute URL, or names a local file.");
            return false;
        }

        Get<IUrlOpener>().Open(url);
        return true;
    }
}
