namespace Brontelix.Libs;

public static class ScrollRectExtensions
{
    /// <summary>
    /// Stops the view, and gives the content position that brings a child to the viewport's origin sideways.
    /// </summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollView instance, Transform child)
    {
        instance.StopMovement();
        Layouts.Update();

        // A view that is its own viewport has no offset from itself.
        return new Vector2(0 - ((instance.Viewport?.LocalPosition.X ?? 0) + child.LocalPosition.X), 0);
    }
}
