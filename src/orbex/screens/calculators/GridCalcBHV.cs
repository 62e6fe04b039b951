/*
 * Reapplies the right offset, cell width and alignment on each fixed step, so a change of
 * orientation takes effect without any event to report it.
 */
namespace Orbex.Pages;

/// <summary>Fits the calculator's grid of fields to the window's aspect.</summary>
public sealed class GridCalcBHV : Component
{
    private const float TopOffset = 340.7f;
    private const float CellHeight = 130;

    public void UpdateGrid()
    {
        var (right, cellWidth, align) = Display.IsLandscape ? (-40, 200, Alignment.End) : (-10, 150, Alignment.Center);
        // Set before the lookup, so the offset applies even when the object has no grid.
        Transform.OffsetMax = new Vector2(right, TopOffset);
        if (Get<GridLayout>() is { } grid)
        {
            (grid.CellWidth, grid.CellHeight) = (cellWidth, CellHeight);
            (grid.Align, grid.VerticalAlign) = (align, Alignment.Center);
        }
        else
        {
            Log.Info("grid layout group component was not found");
        }
    }

    protected override void OnFixedStep() => UpdateGrid();
}
