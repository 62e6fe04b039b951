using System.Runtime.InteropServices;

namespace VantrelEngine;

// A service that answers later calls back exactly once, on the main thread and never inside the call that asked.

public interface IRandomSource
{
    /// <summary>A uniform number from 0 up to, but without, 1.</summary>
    double NextDouble();

    float Range(float min, float max) => min + ((float)NextDouble() * (max - min));

    /// <summary>A whole number from <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    int Range(int min, int max) => min + (int)(NextDouble() * ((double)max - min));
}

public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>The count that the system shows on the app.</summary>
public interface IBadge
{
    void SetCount(int count);
}

/// <summary>Protected storage for secrets, outside the data folder.</summary>
public interface IKeyStore
{
    byte[]? Read(string name);

    void Write(string name, byte[] secret);
}

/// <summary>
/// Hands an address to the system as it is. Only the host sees it: everything else goes through
/// <c>Device.OpenUrl</c>, which refuses paths and local files first.
/// </summary>
internal interface IUrlOpener
{
    /// <summary>The answer tells whether a program on the device took the address.</summary>
    void Open(string url, Action<bool> taken);
}

public interface IGallery
{
    /// <summary>Lets the user pick a picture; the answer is its path, or null when nothing was picked.</summary>
    void PickImage(string title, Action<string?> picked);

    /// <summary>Lets the user pick a video; the answer is its path, or null when nothing was picked.</summary>
    void PickVideo(string title, Action<string?> picked);

    /// <summary>
    /// Saves a file where the user keeps pictures; the answer is its path, or null when it was not saved.
    /// </summary>
    void Save(byte[] content, string fileName, Action<string?>? saved = null);
}

public interface IShareSheet
{
    /// <summary>Offers a file to the user; the answer tells whether it was taken.</summary>
    void ShareFile(string path, string? subject = null, Action<bool>? done = null);
}

public interface ISystemInfo
{
    /// <summary>The two-letter code of the system's language.</summary>
    string Language { get; }

    /// <summary>An id that stays the same on this device, or the empty text when it has none.</summary>
    string UniqueId { get; }

    string DeviceName { get; }

    string DeviceModel => $"{RuntimeInformation.OSArchitecture} computer";

    string OperatingSystem { get; }

    /// <summary>The family of the operating system.</summary>
    string Platform =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    bool IsNetworkReachable { get; }

    /// <summary>The device is online through a carrier's data network, as far as it can tell.</summary>
    bool IsOnMobileData => false;
}

public enum PointerCursor
{
    Arrow,
    Hand,
    Text,
}

public interface IWindow
{
    void SetCursor(PointerCursor cursor);

    /// <summary>Starts text input for the given area of the screen, in pixels with y up; null ends it.</summary>
    void SetTextInputArea(Rect? area);

    void Maximize();

    /// <summary>Covers the whole display, or goes back to the size that the window had.</summary>
    void SetFullscreen(bool isFullscreen);
}
