namespace Brontelix.OrbexWorks;

/// <summary>Registers the device with the push service and collects its messages.</summary>
internal sealed class SorventMessaging(Component host)
{
    private const string TokenKey = "Brontelix.OrbexWorks.SorventMessaging.token";
    private const float PollSeconds = 5;

    private readonly TaskCompletionSource permission = new();

    public SceneEvent<string> TokenReceived { get; } = new();

    public SceneEvent<SorventMessage> MessageReceived { get; } = new();

    public void EnableTokenRegistration() => host.StartTask(Listen());

    /// <summary>
    /// A desktop asks the user for no such permission, so the answer is the service's to the registration.
    /// </summary>
    public Task RequestPermissionAsync() => permission.Task;

    private IEnumerator<Wait> Listen()
    {
        SorventRegistration? registration = null;
        while (true)
        {
            using var request = registration is null
                ? SorventApp.NewPost("register", new SorventRegistration { token = Preferences.GetString(TokenKey) })
                : SorventApp.NewPost("messages", registration);
            yield return request.Send();

            if (request.Status == 403)
            {
                permission.TrySetException(new SorventException(SorventError.PermissionDenied, request.Error));
                yield break;
            }

            if (request.Status == 410)
            {
                // The service has forgotten the token.
                registration = null;
            }
            else if (request.IsSuccess && registration is null)
            {
                registration = Register(request.Text);
            }
            else if (request.IsSuccess && RecordJson.TryRead<SorventMessages>(request.Text, out var reply))
            {
                Array.ForEach(reply.messages, MessageReceived.Invoke);
            }

            yield return Wait.UnscaledSeconds(request.IsSuccess ? PollSeconds : SorventApp.RetrySeconds);
        }
    }

    private SorventRegistration? Register(string reply)
    {
        if (!RecordJson.TryRead<SorventRegistration>(reply, out var registration) || registration.token is "")
        {
            return null;
        }

        Preferences.SetString(TokenKey, registration.token);
        permission.TrySetResult();
        TokenReceived.Invoke(registration.token);
        return registration;
    }
}
