namespace VantrelEngine.UI;

/// <summary>
/// Gives an object that no parent lays out, such as a scroll view's content, the size that it would like.
/// </summary>
public sealed class ContentFitter : Component, ILayoutParticipant
{
    public bool FitWidth { get; set => Change(ref field, value); }

    public bool FitHeight { get; set => Change(ref field, value); } = true;

    /// <summary>The object never gets smaller than its parent along a fitted axis.</summary>
    public bool FillParent { get; set => Change(ref field, value); }

    internal Vector2 Fit(Vector2 size, Vector2 parentSize)
    {
        var least = FillParent ? parentSize : Vector2.Zero;
        size.X = FitWidth ? MathF.Max(least.X, Object.Layout.PreferredWidth()) : size.X;
        size.Y = FitHeight ? MathF.Max(least.Y, Object.Layout.PreferredHeight(size.X)) : size.Y;
        Transform.DriveSize(size);
        return size;
    }

    private void Change(ref bool slot, bool value)
    {
        slot = value;
        Object.Layout.Invalidate();
    }
}
