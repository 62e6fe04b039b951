/*
 * Accepts a carried drag panel that is released over this object and makes it a child here. OnDrop
 * filters the pointer event, and DoDrop checks whether the panel may land, moves it and raises
 * both events last, so listeners find it already in place.
 */
namespace Brontelix.Libs.UIExtensions;

public sealed class DropPanelEvent : SceneEvent<DragPanelBehaviour>;

/// <summary>Takes the drag panels that are let go over its rectangle as its children.</summary>
public class DropPanelBehaviour : Component, IDropHandler
{
    public bool interactable = true;

    /// <summary>Refuses a drop while it holds an active drag panel.</summary>
    public bool allowSingleDrop;
    public bool centerOnDrop;

    public SceneEvent OnItemDrop { get; } = new();

    public DropPanelEvent OnDragDrop { get; } = new();

    /// <summary>
    /// Inactive panels do not count, so a hidden one leaves room for another.
    /// </summary>
    private bool IsFull => allowSingleDrop
        && Object.GetAllInChildren<DragPanelBehaviour>().Exists(held => held.Object.IsActiveInHierarchy);

    public virtual void OnDrop(PointerEvent e)
    {
        if (e.Dragged?.Get<DragPanelBehaviour>() is { IsCarried: true } panel)
        {
            DoDrop(panel);
        }
    }

    public void DoDrop(DragPanelBehaviour? activeDrag)
    {
        if (!interactable || activeDrag is not { forwardingGesture: false } || !activeDrag.IsInteractable() || IsFull)
        {
            return;
        }

        activeDrag.MoveInto(Object);
        if (centerOnDrop)
        {
            // The size is read before Center changes the anchors.
            PanelPlace.Center(activeDrag.Transform, activeDrag.Transform.Size);
        }

        OnItemDrop.Invoke();
        OnDragDrop.Invoke(activeDrag);
    }
}
