namespace Brontelix.OrbexWorks;

/// <summary>The app's one bridge to the push, analytics and crash-report service.</summary>
public sealed class SorventController : Component
{
    private readonly SorventApp client;

    public SorventController() => client = new SorventApp(this);

    public enum ParameterType
    {
        String = 1,
        Long = 2,
        Double = 3,
    }

    public static SorventController? instance
    {
        get => PerRun<Holder>.Value.Bridge;
        private set => PerRun<Holder>.Value.Bridge = value;
    }

    public DynamicTokenEvent onTokenReceived { get; } = new();

    public DynamicMessageEvent onMessageReceived { get; } = new();

    /// <summary>The service client, once it is initialised.</summary>
    public SorventApp? sorventApp { get; private set; }

    public bool isSorventAvailable { get; private set; }

    public bool isSorventInitialized { get; private set; }

    /// <summary>The last push registration token received.</summary>
    public string? messagingToken { get; private set; }

    /// <summary>
    /// Starts the three services, once in a run: the first user id stays when another player signs in.
    /// </summary>
    public void InitializeSorvent(string? userId)
    {
        if (!isSorventAvailable)
        {
            Log.Error("Will not initialize Sorvent because it is not available.");
            return;
        }

        if (isSorventInitialized)
        {
            Log.Info("Sorvent is already initialized.");
            return;
        }

        InitializeSorventAnalytics(userId);
        InitializeSorventMessaging();
        InitializeSorventTesqwin(userId);
        sorventApp = client;
        isSorventInitialized = true;
    }

    public void LogAnalyticsEvent(string name) => client.Analytics.LogEvent(name);

    public void LogAnalyticsEvent(string name, string parameterName, int value) =>
        LogAnalyticsEvent(name, parameterName, (long)value);

    public void LogAnalyticsEvent(string name, string parameterName, long value) =>
        client.Analytics.LogEvent(
            name, new Parameter { type = ParameterType.Long, name = parameterName, longValue = value });

    public void LogAnalyticsEvent(string name, string parameterName, double value) =>
        client.Analytics.LogEvent(
            name, new Parameter { type = ParameterType.Double, name = parameterName, doubleValue = value });

    public void LogAnalyticsEvent(string name, string parameterName, string value) =>
        client.Analytics.LogEvent(name, new Parameter { name = parameterName, stringValue = value });

    /// <summary>Parameters of an unknown type are left out.</summary>
    public void LogAnalyticsEvent(string name, Parameter[] parameters) =>
        client.Analytics.LogEvent(
            name, [.. parameters.Where(item => Enum.IsDefined(item.type)).Select(RecordJson.Copy)]);

    public void SetAnalyticsUserProperty(string name, string property) =>
        client.Analytics.SetUserProperty(name, property);

    public void SetAnalyticsCurrentScreen(string screenName, string screenClass) =>
        client.Analytics.CurrentScreen = (screenName, screenClass);

    protected override void OnCreate()
    {
        instance = this;
        Object.KeepAcrossScreens();
    }

    protected override void OnStart()
    {
        var status = SorventApp.CheckDependencies();
        isSorventAvailable = status == SorventDependencyStatus.Available;
        if (!isSorventAvailable)
        {
            Log.Error($"Could not resolve all Sorvent dependencies: {status}");
        }
    }

    protected override void OnDestroy()
    {
        if (isSorventInitialized)
        {
            client.Messaging.MessageReceived.RemoveListener(OnMessageReceived);
            client.Messaging.TokenReceived.RemoveListener(OnTokenReceived);
            client.Crashes.DisableCollection();
        }
    }

    private static string AnnounceUserId(string service, string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            Log.Warning($"Will not set Sorvent {service} user id because current logged in user is null.");
            return "";
        }

        Log.Info($"Setting Sorvent {service} user id \"{userId}\".");
        return userId;
    }

    private static IEnumerator<Wait> LogWhenDone(Task task, string operation)
    {
        yield return Wait.Until(() => task.IsCompleted);
        LogTaskCompletion(task, operation);
    }

    private static bool LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Log.Error($"Operation \"{operation}\" canceled.");
        }
        else if (task.IsFaulted)
        {
            Log.Error($"Operation \"{operation}\" encounted an error.");
            foreach (var error in task.Exception.Flatten().InnerExceptions)
            {
                Log.Error($"{(error is SorventException own ? $"Error.{own.ErrorCode}: " : "")}\n{error}");
            }
        }
        else if (task.IsCompleted)
        {
            Log.Debug($"Operation \"{operation}\" completed.");
        }

        return task.IsCompletedSuccessfully;
    }

    private void InitializeSorventAnalytics(string? userId)
    {
        client.Analytics.IsCollectionEnabled = true;
        client.Analytics.UserId = AnnounceUserId("analytics", userId);
        Log.Info("Sorvent Analytics initialized.");
    }

    private void InitializeSorventMessaging()
    {
        client.Messaging.EnableTokenRegistration();
        client.Messaging.MessageReceived.AddListener(OnMessageReceived);
        client.Messaging.TokenReceived.AddListener(OnTokenReceived);
        StartTask(
            LogWhenDone(client.Messaging.RequestPermissionAsync(), nameof(SorventMessaging.RequestPermissionAsync)));
        Log.Info("Sorvent Messaging initialized.");
    }

    private void InitializeSorventTesqwin(string? userId)
    {
        client.Crashes.EnableCollection();
        client.Crashes.UserId = AnnounceUserId("teskwin", userId);
        Log.Info("Sorvent Tesqwin initialized.");
    }

    private void OnMessageReceived(SorventMessage message)
    {
        Log.Debug($"SorventController: received a new message: {message.messageId}.");
        onMessageReceived.Invoke(message);
    }

    private void OnTokenReceived(string token)
    {
        // The token lets anyone send pushes to this device: the log says that one came, never what it is.
        Log.Debug("SorventController: received Registration Token.");
        messagingToken = token;
        onTokenReceived.Invoke(token);
    }

    /// <summary>A parameter of an analytics event. Its type picks one of the three values.</summary>
    public sealed class Parameter
    {
        public ParameterType type = ParameterType.String;
        public string? name;
        public string? stringValue;
        public long longValue;
        public double doubleValue;
    }

    public sealed class DynamicTokenEvent : SceneEvent<string>;

    public sealed class DynamicMessageEvent : SceneEvent<object>;

    private sealed class Holder
    {
        public SorventController? Bridge { get; set; }
    }
}
