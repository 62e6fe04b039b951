namespace VantrelEngine.UI;

/// <summary>
/// Hides what the children draw outside this object's rectangle, and keeps the pointer from reaching it.
/// </summary>
public sealed class Clip : Component, ILayoutParticipant
{
    public float Radius { get; set; }
}
