namespace Orbex.Testing;

/// <summary>Thrown by a frame that was to run after <see cref="HeadlessHost.Kill"/>.</summary>
public sealed class ProcessKilledException() : Exception("The run was killed.");
