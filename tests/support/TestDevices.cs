namespace Orbex.Testing;

/// <summary>A clock that only moves when a frame or a test moves it.</summary>
public sealed class ManualClock : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.UtcNow;

    /// <summary>Not UTC, so that a forgotten conversion shows.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.FindSystemTimeZoneById("America/Sao_Paulo");
}

/// <summary>
/// The small services of a device, in memory. It records what the app asks and answers as the test has set.
/// </summary>
public sealed class RecordingDevice
    : IRandomSource, IClipboard, IBadge, IKeyStore, IUrlOpener, IGallery, IShareSheet, ISystemInfo, IWindow
{
    private readonly Dictionary<string, byte[]> secrets = [];

    public Random Random { get; set; } = new(1);

    public string Text { get; set; } = "";

    public int BadgeCount { get; private set; }

    public List<string> OpenedUrls { get; } = [];

    /// <summary>Whether some program takes the addresses that are opened.</summary>
    public bool TakesUrls { get; set; } = true;

    /// <summary>The path that the next pick answers with; null is a cancelled pick.</summary>
    public string? FileToPick { get; set; }

    public List<(string Name, byte[] Content)> SavedFiles { get; } = [];

    public List<string> SharedFiles { get; } = [];

    public string Language { get; set; } = "en";

    public string UniqueId { get; set; } = "test-device";

    public string DeviceName => "Test bench";

    public string OperatingSystem => "Linux";

    public bool IsNetworkReachable { get; set; } = true;

    public bool IsOnMobileData { get; set; }

    public PointerCursor Cursor { get; private set; }

    public Rect? TextInputArea { get; private set; }

    public bool IsMaximized { get; private set; }

    public bool IsFullscreen { get; private set; }

    public void AddTo(DeviceSet devices) => devices
        .Add<IRandomSource>(this).Add<IClipboard>(this).Add<IBadge>(this).Add<IKeyStore>(this).Add<IUrlOpener>(this)
        .Add<IGallery>(this).Add<IShareSheet>(this).Add<ISystemInfo>(this).Add<IWindow>(this)
        .Add<IRotation>(new WindowRotation());

    public double NextDouble() => Random.NextDouble();

    public void SetCount(int count) => BadgeCount = count;

    public byte[]? Read(string name) => secrets.GetValueOrDefault(name);

    public void Write(string name, byte[] secret) => secrets[name] = secret;

    public void Open(string url, Action<bool> taken)
    {
        OpenedUrls.Add(url);
        var isTaken = TakesUrls;
        Engine.Current.Post(() => taken(isTaken));
    }

    public void PickImage(string title, Action<string?> picked) => Engine.Current.Post(() => picked(FileToPick));

    public void PickVideo(string title, Action<string?> picked) => PickImage(title, picked);

    public void Save(byte[] content, string fileName, Action<string?>? saved = null)
    {
        SavedFiles.Add((fileName, content));
        Engine.Current.Post(() => saved?.Invoke(fileName));
    }

    public void ShareFile(string path, string? subject = null, Action<bool>? done = null)
    {
        SharedFiles.Add(path);
        Engine.Current.Post(() => done?.Invoke(true));
    }

    public void SetCursor(PointerCursor cursor) => Cursor = cursor;

    public void SetTextInputArea(Rect? area) => TextInputArea = area;

    public void Maximize() => IsMaximized = true;

    public void SetFullscreen(bool isFullscreen) => IsFullscreen = isFullscreen;
}
