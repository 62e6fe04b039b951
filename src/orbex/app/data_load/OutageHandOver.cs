namespace Brontelix.OrbexWorks;

/// <summary>
/// Hands a watch that found no connection from one piece of work to the one that follows, which would only wait for
/// the network again. A watch that found the network is closed at once, and so is one that nothing took.
/// </summary>
internal sealed class OutageHandOver
{
    private ConnectionWatch? held;

    public void Give(ConnectionWatch connection)
    {
        held?.Close();
        held = connection.IsLost ? connection : null;
        if (held is null)
        {
            connection.Close();
        }
    }

    public ConnectionWatch? Take()
    {
        var taken = held;
        held = null;
        return taken;
    }
}
