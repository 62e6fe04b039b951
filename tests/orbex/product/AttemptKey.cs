namespace Orbex.Tests;

/// <summary>An attempt as the server knows it: its user, node and number.</summary>
internal readonly record struct AttemptKey(string User, ulong NodeId, int Attempt)
{
    public override string ToString() => $"Attempt {Attempt} of {NodeId} by {User}";
}
