using System.Diagnostics.CodeAnalysis;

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
    /// refused. Only a handed address gets an answer, which tells whether a program on the device took it.
    /// </summary>
    public static bool OpenUrl(string? url, Action<bool>? taken = null)
    {
        url = url?.Trim();
        if (!IsAbsoluteUrl(url))
        {
            Log.Error("An address was not opened because it is not an absolute URL, or names a local file.");
            return false;
        }

        Get<IUrlOpener>().Open(url, isTaken => taken?.Invoke(isTaken));
        return true;
    }

    // Read by its scheme alone: the rest is for the program that takes the scheme, and a mail link may name several
    // recipients, which no parser of web addresses accepts. A scheme of one letter is a drive.
    private static bool IsAbsoluteUrl([NotNullWhen(true)] string? url)
    {
        var colon = url?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        if (url is null || colon < 2 || url.Any(char.IsControl))
        {
            return false;
        }

        var scheme = url[..colon];
        return char.IsAsciiLetter(scheme[0])
            && scheme.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '+' or '-' or '.')
            && !scheme.Equals(Uri.UriSchemeFile, StringComparison.OrdinalIgnoreCase);
    }
}
