namespace Brontelix.OrbexWorks;

/// <summary>
/// Reports one analytics event, when the screen starts or when a control calls <see cref="LogEvent"/>.
/// </summary>
public sealed class OrbexAnalyticsBehaviour : Component
{
    public string eventName = "";
    public ParameterType eventParameterType;
    public string eventParameterName = "";
    public string eventParameterStringValue = "";
    public long eventParameterLongValue;
    public double eventParameterDoubleValue;
    public bool autoSendOnStart;

    public enum ParameterType
    {
        None = 0,
        String = 1,
        Long = 2,
        Double = 3,
    }

    public void LogEvent()
    {
        switch (eventParameterType)
        {
            case ParameterType.String:
                OrbexAnalytics.LogEvent(eventName, eventParameterName, eventParameterStringValue);
                break;
            case ParameterType.Long:
                OrbexAnalytics.LogEvent(eventName, eventParameterName, eventParameterLongValue);
                break;
            case ParameterType.Double:
                OrbexAnalytics.LogEvent(eventName, eventParameterName, eventParameterDoubleValue);
                break;
            default:
                OrbexAnalytics.LogEvent(eventName);
                break;
        }
    }

    protected override void OnStart()
    {
        if (autoSendOnStart)
        {
            LogEvent();
        }
    }
}
