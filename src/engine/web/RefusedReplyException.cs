namespace VantrelEngine;

/// <summary>A reply that cannot be what the request asked for, whatever its status says.</summary>
public sealed class RefusedReplyException(string message) : Exception(message);
