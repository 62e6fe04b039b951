namespace Brontelix.OrbexWorks;

public enum SorventDependencyStatus
{
    Available,
    UnavailableNoOrigin,
    UnavailableInvalidOrigin,
}

public enum SorventError
{
    PermissionDenied,
}

public sealed class SorventException(SorventError errorCode, string message) : Exception(message)
{
    public SorventError ErrorCode => errorCode;
}

/// <summary>A push message.</summary>
public sealed class SorventMessage
{
    public string messageId = "";
    public string title = "";
    public string body = "";
}

internal sealed class SorventRegistration
{
    public string token = "";
}

internal sealed class SorventMessages
{
    public SorventMessage[] messages = [];
}

/// <summary>What every report says about its origin.</summary>
internal abstract class SorventReport
{
    public string userId = "";
    public string appVersion = Application.Version;
    public string date = Clock.UtcNow.ToISOString();
}

internal sealed class SorventEvent : SorventReport
{
    public string name = "";
    public string screenName = "";
    public string screenClass = "";
    public SorventController.Parameter[] parameters = [];
    public SorventController.Parameter[] userProperties = [];
}

internal sealed class SorventCrash : SorventReport
{
    public string message = "";
    public string stackTrace = "";
}
