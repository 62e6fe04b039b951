namespace VantrelEngine.Drawing;

/// <summary>The window's drawing area, in pixels.</summary>
public static class Display
{
    public static int Width => State.Size.X;

    public static int Height => State.Size.Y;

    /// <summary>The system's scaling: pixels per nominal pixel.</summary>
    public static float Density => State.Density;

    /// <summary>Dots per inch, or 0 when the display reports none.</summary>
    public static float Dpi => State.Dpi;

    public static bool IsLandscape => Width > Height;

    /// <summary>Raised after the window's size or scaling has changed.</summary>
    public static SceneEvent Resized => State.Resized;

    /// <summary>Something visible has changed since the last drawing.</summary>
    public static bool NeedsPaint { get => State.NeedsPaint; internal set => State.NeedsPaint = value; }

    /// <summary>Changes whenever something visible does.</summary>
    internal static int Revision => State.Revision;

    private static Metrics State => PerRun<Metrics>.Value;

    /// <summary>For the host: tells the engine about its window.</summary>
    public static void Resize(int width, int height, float density = 1, float dpi = 0)
    {
        var state = State;
        (state.Size, state.Density, state.Dpi) = (new Vector2Int(width, height), density, dpi);
        Repaint();
        state.Resized.Invoke();
    }

    /// <summary>Asks for a new drawing without a new layout.</summary>
    public static void Repaint()
    {
        NeedsPaint = true;
        State.Revision++;
    }

    /// <summary>Asks for a new drawing if the object is shown.</summary>
    public static void Repaint(SceneObject changed)
    {
        if (changed.IsActiveInHierarchy)
        {
            Repaint();
        }
    }

    private sealed class Metrics
    {
        public Vector2Int Size { get; set; } = new(486, 864);

        public float Density { get; set; } = 1;

        public float Dpi { get; set; }

        public bool NeedsPaint { get; set; } = true;

        public int Revision { get; set; }

        public SceneEvent Resized { get; } = new();
    }
}
