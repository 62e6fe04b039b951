namespace Brontelix.OrbexWorks;

/// <summary>Reports analytics through the service bridge, and drops them while there is none.</summary>
public static class OrbexAnalytics
{
    private static SorventController? Bridge => SorventController.instance;

    public static void SetUserProperty(string name, string property) =>
        Bridge?.SetAnalyticsUserProperty(name, property);

    public static void SetCurrentScreen(string screenName, string screenClass) =>
        Bridge?.SetAnalyticsCurrentScreen(screenName, screenClass);

    public static void LogEvent(string name) => Bridge?.LogAnalyticsEvent(name);

    public static void LogEvent(string name, string parameterName, int value) =>
        Bridge?.LogAnalyticsEvent(name, parameterName, value);

    public static void LogEvent(string name, string parameterName, long value) =>
        Bridge?.LogAnalyticsEvent(name, parameterName, value);

    public static void LogEvent(string name, string parameterName, double value) =>
        Bridge?.LogAnalyticsEvent(name, parameterName, value);

    public static void LogEvent(string name, string parameterName, string value) =>
        Bridge?.LogAnalyticsEvent(name, parameterName, value);

    public static void LogEvent(string name, SorventController.Parameter[] parameters) =>
        Bridge?.LogAnalyticsEvent(name, parameters);
}
