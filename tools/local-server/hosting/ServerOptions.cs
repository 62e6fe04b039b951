namespace Orbex.LocalServer;

public sealed record ServerOptions
{
    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Where players' data outlives the server; without a folder it is kept in memory.</summary>
    public string? StateFolder { get; init; }

    /// <summary>The time in UTC. Read from the threads that answer requests.</summary>
    public Func<DateTime> Clock { get; init; } = () => DateTime.UtcNow;

    /// <summary>
    /// Writes every record as a lean server would (see <see cref="LeanJson"/>): what the wire contract allows, but
    /// nothing that this server's usual form shows.
    /// </summary>
    public bool Lean { get; init; }

    /// <summary>Whether <see cref="LoopbackServer.Requests"/> is filled.</summary>
    public bool KeepRequests { get; init; } = true;
}
