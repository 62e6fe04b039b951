namespace Brontelix.OrbexWorks;

/// <summary>Marks a screen as a course events page. It has no behaviour of its own.</summary>
public sealed class EventEnable : Component;
