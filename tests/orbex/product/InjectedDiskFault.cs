namespace Orbex.Tests;

/// <summary>A failure that the walk gave the disk, as the system would report it.</summary>
internal sealed class InjectedDiskFault(string message) : IOException(message);
