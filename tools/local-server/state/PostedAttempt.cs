namespace Orbex.LocalServer;

/// <summary>One attempt as a post carried it.</summary>
/// <param name="Sequence">Counts the attempts posted to this server, from 1.</param>
/// <param name="IsRepeat">The server already held the attempt just as it was posted.</param>
/// <param name="IsDelivered">The reply left the server whole, so a device that was still running got it.</param>
public sealed record PostedAttempt(int Sequence, bool IsRepeat, bool IsDelivered, StoredAttempt Carried);
