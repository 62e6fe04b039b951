namespace VantrelEngine.UI;

/// <summary>A handle that the pointer and the arrow keys move along a track, from its left or lower end.</summary>
public abstract class TrackControl : Selectable, IDragHandler, IKeyHandler
{
    private float grip;

    /// <summary>Its parent is the track. Without a handle, the track is the control itself.</summary>
    public Transform? Handle { get; set; }

    public bool Vertical { get; set; }

    public SceneEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far along the track the handle is, from 0 to 1.</summary>
    private protected abstract float Share { get; set; }

    private protected virtual float KeyStep => 0.05f;

    /// <summary>The part of the track that the handle covers; at 0 its middle travels the whole track.</summary>
    private protected virtual float HandleShare => 0;

    private int Axis => Vertical ? 1 : 0;

    // The fill and the handle show a value, which stays as readable as it was.
    protected override bool DimsContent => false;

    private Transform Track => Handle?.Object.Parent?.Transform ?? Transform;

    private float Travel => Track.Size[Axis] * (1 - HandleShare);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        var isOnHandle = Handle?.WorldBounds.Contains(e.Position) == true;
        grip = isOnHandle ? Along(e) - (Share * Travel) : Track.Size[Axis] * HandleShare / 2;
        if (Accepts(e) && IsTabStop)
        {
            Select();
        }

        if (!isOnHandle)
        {
            OnDrag(e);
        }
    }

    public virtual void OnPotentialDrag(PointerEvent e) => e.UsesDragThreshold = false;

    public virtual void OnDrag(PointerEvent e)
    {
        if (Accepts(e) && Travel > 0)
        {
            Share = Maths.Clamp01((Along(e) - grip) / Travel);
        }
    }

    public virtual bool OnKey(KeyEvent e)
    {
        var steps = e.Key == (Vertical ? Key.Up : Key.Right) ? 1 : e.Key == (Vertical ? Key.Down : Key.Left) ? -1 : 0;
        if (steps == 0 || !IsUsable)
        {
            return false;
        }

        Share = Maths.Clamp01(Share + (steps * KeyStep));
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected override void OnSizeChanged() => ShowValue();

    private protected virtual void ShowValue()
    {
        if (Handle is not null)
        {
            // The value only moves the handle, so that following a scroll view needs no new layout.
            Handle.AnchorMin = Handle.AnchorMin.WithElement(Axis, 0);
            Handle.AnchorMax = Handle.AnchorMax.WithElement(Axis, HandleShare);
            Handle.AnchoredPosition = Handle.AnchoredPosition.WithElement(Axis, Share * Travel);
        }
    }

    private float Along(PointerEvent e) => (Track.ToLocal(e.Position) - Track.Rect.Min)[Axis];
}
