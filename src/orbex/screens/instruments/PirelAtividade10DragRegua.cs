namespace Orbex.Pages;

/// <summary>
/// The ruler of a <see cref="PirelAtividade10"/>: it jumps to the pointer, and measures the part that it touches.
/// </summary>
public sealed class PirelAtividade10DragRegua : Component, IDragHandler, ITriggerHandler, ICursorSource
{
    private const string PartTag = "Circumference";

    private PirelAtividade10 measurement = null!;

    public PointerCursor Cursor => PointerCursor.Hand;

    public void OnPotentialDrag(PointerEvent e) => e.UsesDragThreshold = false;

    public void OnDrag(PointerEvent e)
    {
        // Dropped outside its parent, the ruler could not be taken up again.
        if (e.IsPrimary && Object.Parent?.Transform.WorldBounds is { } bench)
        {
            Transform.Position = Vector2.Clamp(e.Position, bench.Min, bench.Max);
        }
    }

    public void OnTriggerEnter(Collider other) => MeasurementOf(other)?.ChangeVisibilityOfLinesAndTexts(true);

    public void OnTriggerStay(Collider other) => MeasurementOf(other)?.UpdateStuff();

    public void OnTriggerExit(Collider other) => MeasurementOf(other)?.ChangeVisibilityOfLinesAndTexts(false);

    protected override void OnStart() => measurement = Screens.FindAll<PirelAtividade10>()[0];

    private PirelAtividade10? MeasurementOf(Collider other) => other.Object.Tag == PartTag ? measurement : null;
}
