using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>
/// An attempt as the server knows it, by its user, node and number, and by the moment it began: a device that finds
/// two attempts of one number, made while it could not read its own file, numbers one of them anew.
/// </summary>
internal readonly record struct AttemptKey(string User, ulong NodeId, int Attempt, string Started)
{
    public static AttemptKey Of(string user, StoredAttempt attempt) =>
        new(user, attempt.NodeId, attempt.Attempt, attempt.Json["startLocalDate"]?.ToString() ?? "");

    public bool Is(StoredAttempt attempt) => attempt.NodeId == NodeId
        && (attempt.Attempt == Attempt || attempt.Json["startLocalDate"]?.ToString() == Started);

    /// <summary>
    /// The attempts that stand for this one: those begun at its moment, which an attempt keeps when it is numbered
    /// anew. Other work under its number has taken its place, and does not stand for it.
    /// </summary>
    public List<StoredAttempt> Among(IEnumerable<StoredAttempt> attempts)
    {
        var (key, started) = (this, Started);
        var mine = attempts.Where(attempt => key.Is(attempt)).ToList();
        return started.Length == 0
            ? mine
            : [.. mine.Where(attempt => attempt.Json["startLocalDate"]?.ToString() == started)];
    }

    public override string ToString() => $"Attempt {Attempt} of {NodeId} by {User}, begun {Started}";
}
