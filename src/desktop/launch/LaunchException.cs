namespace Orbex.Desktop;

/// <summary>A reason why the app cannot start, worded for the person who started it.</summary>
internal sealed class LaunchException(string message) : Exception(message);
