namespace VantrelEngine.UI;

/// <summary>
/// A layer of the interface, drawn in its sorting order and outside every clip above it. On a root object it also
/// fills the window and scales the units: a larger window gives more room, a smaller one smaller text.
/// </summary>
public sealed class Canvas : Component
{
    private const float DesignWidth = 1080;
    private const float PixelsPerUnit = 0.45f;

    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            Display.Repaint();
        }
    }

    /// <summary>The enabled canvases, the lowest first.</summary>
    internal static IEnumerable<Canvas> Layers => PerRun<Registry>.Value.OrderBy(canvas => canvas.SortingOrder);

    protected override void OnEnable()
    {
        PerRun<Registry>.Value.Add(this);
        Display.Resized.AddListener(FitWindow);
        FitWindow();
    }

    protected override void OnDisable()
    {
        PerRun<Registry>.Value.Remove(this);
        Display.Resized.RemoveListener(FitWindow);
        Display.Repaint();
    }

    protected override void OnParentChanged() => FitWindow();

    private void FitWindow()
    {
        Display.Repaint();
        if (Object.Parent is not null)
        {
            return;
        }

        var window = new Vector2(Math.Max(1, Display.Width), Math.Max(1, Display.Height));
        var scale = MathF.Min(PixelsPerUnit * Display.Density, MathF.Min(window.X, window.Y) / DesignWidth);
        Transform.AnchorMin = Transform.AnchorMax = Vector2.Zero;
        Transform.Scale = new Vector2(scale);
        Transform.SizeDelta = window / scale;
        Transform.AnchoredPosition = window * Transform.Pivot;
    }

    private sealed class Registry : List<Canvas>;
}
