using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Adapts its object once, at the start, to the shape of the screen.</summary>
public abstract class AspectRule : Component
{
    /// <summary>The screen's width over its height.</summary>
    public float ar { get; private set; }

    protected override void OnStart()
    {
        ar = (float)Display.Width / Display.Height;
        Log.Info($"width {Display.Width} height {Display.Height}");
        Log.Info($"ar{Numbers.General(ar)}");
        Apply();
    }

    private protected abstract void Apply();
}

/// <summary>Draws its image sliced on a wide or square screen.</summary>
public sealed class ChangeImageType : AspectRule
{
    /// <summary>The edges of the sprite that then keep their size.</summary>
    public Insets slices;

    private protected override void Apply()
    {
        if (ar >= 1)
        {
            Get<OrbexImage>()?.Slices = slices;
        }
    }
}

/// <summary>Moves the upper right corner of its rectangle on a wide or square screen.</summary>
public sealed class ChangeRectTransforme : AspectRule
{
    private protected override void Apply()
    {
        if (ar >= 1)
        {
            Transform.OffsetMax = new Vector2(10, -20);
        }
    }
}

/// <summary>Gives its grid small, close cells on a tall and narrow screen.</summary>
public sealed class GridProductsCategoryBHV : AspectRule
{
    private const double WidestNarrowScreen = 0.52;

    public GridLayout? grid => Get<GridLayout>();

    public bool updated { get; private set; }

    public void UpdateGrid()
    {
        // Before the start the screen has not been measured.
        if (updated || ar == 0)
        {
            return;
        }

        updated = true;
        if (grid is { } cells && ar <= WidestNarrowScreen)
        {
            (cells.ColumnSpacing, cells.CellWidth, cells.CellHeight) = (10, 110, 110);
        }
    }

    protected override void OnStart()
    {
        if (grid is null)
        {
            Log.Info("grid layout group component was not found");
        }

        base.OnStart();
    }

    private protected override void Apply() => UpdateGrid();
}
