namespace Brontelix.OrbexWorks;

/// <summary>Sends events together with the user, the screen and the user properties of their moment.</summary>
internal sealed class SorventAnalytics(SorventApp app)
{
    private readonly Dictionary<string, SorventController.Parameter> userProperties = [];

    /// <summary>Until it is set, no event leaves the device or is kept.</summary>
    public bool IsCollectionEnabled { get; set; }

    public string UserId { get; set; } = "";

    public (string Name, string Class) CurrentScreen { get; set; } = ("", "");

    public void SetUserProperty(string name, string value) =>
        userProperties[name] = new() { name = name, stringValue = value };

    public void LogEvent(string name, params SorventController.Parameter[] parameters)
    {
        if (!IsCollectionEnabled)
        {
            return;
        }

        app.Send("events", new SorventEvent
        {
            userId = UserId,
            name = name,
            screenName = CurrentScreen.Name,
            screenClass = CurrentScreen.Class,
            parameters = parameters,
            userProperties = [.. userProperties.Values],
        });
    }
}
