namespace Orbex.Desktop;

/// <summary>
/// The desktop's keyring, through its command-line client. Secrets travel by pipe, never as arguments.
/// </summary>
internal sealed class Keyring(string client)
{
    // Long enough to answer the keyring's own prompt to unlock it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The keyring of this login session, or null when there is no way to reach one.</summary>
    public static Keyring? OfSession() =>
        Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 }
        && ChildProcess.Locate("secret-tool") is { } client
            ? new Keyring(client)
            : null;

    public string? Read(string name) => Run(["lookup", "application", "orbex-player", "name", name], "");

    public bool Write(string name, string secret) =>
        Run(["store", "--label=Orbex Player", "application", "orbex-player", "name", name], secret) is not null;

    private string? Run(string[] arguments, string input)
    {
        try
        {
            using var child = ChildProcess.Start(client, arguments);
            using (var writer = new StreamWriter(child.Input))
            {
                writer.Write(input);
            }

            using var reader = new StreamReader(child.Output);
            return child.WaitForExit(Patience) == 0 ? reader.ReadToEnd().Trim() : null;
        }
        catch (IOException error)
        {
            Log.Warning($"The keyring does not answer: {error.Message}");
            return null;
        }
    }
}
