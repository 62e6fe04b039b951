namespace VantrelEngine.UI;

/// <summary>
/// Something that is drawn. Its base colour belongs to the design, its tint to the state of a control.
/// </summary>
public abstract class Graphic : Component, ILayoutParticipant
{
    private TaskHandle? fade;
    private Color tint = Color.White;

    protected Graphic(bool isHitTarget = true) => HitTarget = isHitTarget;

    public Color Color { get; set => Restyle(ref field, value); } = Color.White;

    /// <summary>Multiplies everything that the graphic draws. Setting it ends a running fade.</summary>
    [Transient]
    public Color Tint
    {
        get => tint;
        set
        {
            fade?.Stop();
            Restyle(ref tint, value);
        }
    }

    /// <summary>
    /// Multiplies everything that the graphic draws, beside <see cref="Tint"/>: set by the control that holds the
    /// graphic, so that its caption and symbol show whether it can be used.
    /// </summary>
    internal Color HolderTint { get; set => Restyle(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops at this graphic's rectangle.</summary>
    public bool HitTarget { get; set; }

    /// <summary>Moves the tint to a colour, in unscaled time. A graphic that does not show takes it at once.</summary>
    public void FadeTint(Color target, float seconds)
    {
        if (seconds <= 0 || !Enabled || !Object.IsActiveInHierarchy || target == tint)
        {
            Tint = target;
            return;
        }

        var from = tint;
        Tint = from;
        fade = StartTask(Fade(from, target, seconds));
    }

    /// <summary>
    /// Asked for a point inside the rectangle, in world coordinates: whether the graphic takes the hit.
    /// </summary>
    public virtual bool HitTest(Vector2 worldPoint) => true;

    /// <summary>Asks for a new drawing.</summary>
    public void Repaint() => Display.Repaint(Object);

    /// <param name="tint">The graphic's tint with the alpha of its groups; every colour is multiplied by it.</param>
    protected internal abstract void Paint(Painter painter, Rect rect, Color tint);

    /// <summary>Stores a value that changes the look.</summary>
    protected void Restyle<T>(ref T slot, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(slot, value))
        {
            slot = value;
            Repaint();
        }
    }

    /// <summary>
    /// Stores a value that changes the size that the graphic would like, and tells whether it was new.
    /// </summary>
    protected bool Remeasure<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
        {
            return false;
        }

        slot = value;
        Object.Layout.Invalidate();
        return true;
    }

    private IEnumerator<Wait> Fade(Color from, Color target, float seconds)
    {
        try
        {
            for (var elapsed = 0f; elapsed < seconds; elapsed += Time.UnscaledDelta)
            {
                Restyle(ref tint, Color.Lerp(from, target, elapsed / seconds));
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            Restyle(ref tint, target);
        }
    }
}
