namespace VantrelEngine.UI;

/// <summary>
/// Moves its content within its viewport by drag, wheel and keys, and keeps it from leaving the viewport.
/// </summary>
public class ScrollView : Component, IDragHandler, IWheelHandler, IKeyHandler, IMeasurable, IAfterLayout
{
    private const float UnitsPerNotch = 150;
    private const float KeptSpeedPerSecond = 0.1f;
    private const float RestingSpeed = 20;
    private const double FlingWindow = 0.1;

    private readonly Queue<(double Time, Vector2 Step)> recentSteps = new();
    private (Vector2 Position, Vector2 Shown) reported = (new(float.NaN), default);
    private TaskHandle? glide;
    private bool isDragging;

    /// <summary>A child of the viewport. One smaller than the viewport rests where its pivot says.</summary>
    public Transform? Content { get; set; }

    /// <summary>The rectangle that the content shows in; the view's own when none is given.</summary>
    public Transform? Viewport { get; set; }

    public Scrollbar? HorizontalScrollbar { get; set; }

    public Scrollbar? VerticalScrollbar { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>
    /// Raised with <see cref="NormalizedPosition"/> when that, or the share of the content that shows, changes.
    /// </summary>
    public SceneEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The speed of a running glide, in units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>(0, 0) shows the content's lower-left corner, (1, 1) its upper-right one.</summary>
    [Transient]
    public Vector2 NormalizedPosition
    {
        get
        {
            var (view, content) = Frames();
            var (hidden, passed) = (content.Size - view.Size, view.Min - content.Min);
            return new(hidden.X > 0.01f ? passed.X / hidden.X : 0, hidden.Y > 0.01f ? passed.Y / hidden.Y : 0);
        }

        set
        {
            Layouts.Update();
            var (view, content) = Frames();
            MoveBy(view.Min - (value * (content.Size - view.Size)) - content.Min);
        }
    }

    [Transient]
    public float HorizontalPosition { get => NormalizedPosition.X; set => SetAxis(0, value); }

    /// <summary>1 is the top, 0 the bottom.</summary>
    [Transient]
    public float VerticalPosition { get => NormalizedPosition.Y; set => SetAxis(1, value); }

    /// <summary>The share of the content that shows along each axis, at most 1.</summary>
    public Vector2 ShownShare
    {
        get
        {
            var (view, content) = Frames();
            return Vector2.Min(Vector2.One, view.Size / Vector2.Max(content.Size, new Vector2(0.01f)));
        }
    }

    private Transform View => Viewport ?? Transform;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Scrolls every view around an object just far enough to show it.</summary>
    public static void Reveal(SceneObject item)
    {
        Layouts.Update();
        foreach (var outer in item.SelfAndAncestors().Select(ancestor => ancestor.Get<ScrollView>()))
        {
            if (outer?.Content is { } content && item.IsInside(content.Object))
            {
                var (view, bounds) = (outer.View.Rect, item.Transform.BoundsIn(outer.View).Inflate(16));
                var intoView = new Vector2(MathF.Min(0, view.Right - bounds.Right), MathF.Max(0, view.Y - bounds.Y));
                outer.StopMovement();
                outer.MoveBy(
                    new(MathF.Max(intoView.X, view.X - bounds.X), MathF.Min(intoView.Y, view.Top - bounds.Top)));
            }
        }
    }

    public void StopMovement()
    {
        glide?.Stop();
        Velocity = Vector2.Zero;
    }

    public void ScrollToTop() => VerticalPosition = 1;

    public void ScrollToBottom() => VerticalPosition = 0;

    /// <summary>
    /// Moves the content along the view's axes as far as it can go, and gives the distance that it went.
    /// </summary>
    public Vector2 MoveBy(Vector2 distance)
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }

        var (view, content) = Frames();
        var spare = view.Size - content.Size;
        var rest = view.Min + (Vector2.Max(spare, Vector2.Zero) * Content.Pivot);
        var moved = (Vector2.Clamp(content.Min + distance, rest + Vector2.Min(spare, Vector2.Zero), rest) - content.Min)
            * Axes;
        if (!(moved.LengthSquared() > 1e-4f))
        {
            moved = Vector2.Zero;
        }

        Content.AnchoredPosition += moved;
        var now = (NormalizedPosition, ShownShare);
        if (now != reported)
        {
            reported = now;
            HorizontalScrollbar?.Follow(this, now.NormalizedPosition.X, now.ShownShare.X);
            VerticalScrollbar?.Follow(this, now.NormalizedPosition.Y, now.ShownShare.Y);
            OnValueChanged.Invoke(now.NormalizedPosition);
        }

        return moved;
    }

    public virtual void OnPotentialDrag(PointerEvent e) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent e)
    {
        isDragging = e.IsPrimary && IsActiveAndEnabled;
        recentSteps.Clear();
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (isDragging)
        {
            recentSteps.Enqueue(
                (Time.UnscaledNow, MoveBy(View.ToLocal(e.Position) - View.ToLocal(e.Position - e.Delta))));
            ForgetOldSteps();
        }
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        ForgetOldSteps();
        if (isDragging && Inertia && recentSteps.Count > 0)
        {
            StopMovement();
            var span = Math.Max(Time.UnscaledNow - recentSteps.Peek().Time, FlingWindow / 2);
            Velocity = recentSteps.Aggregate(Vector2.Zero, (sum, recent) => sum + recent.Step) / (float)span;
            glide = StartTask(Glide());
        }

        isDragging = false;
    }

    public virtual bool OnWheel(PointerEvent e)
    {
        var sideways = e.Modifiers.HasFlag(KeyModifiers.Shift) || !Vertical;
        var notches = sideways ? new Vector2(e.Wheel.X - e.Wheel.Y, 0) : e.Wheel;
        StopMovement();
        return MoveBy(-notches * UnitsPerNotch) != Vector2.Zero;
    }

    public virtual bool OnKey(KeyEvent e)
    {
        var page = View.Size.Y * 0.9f;
        var distance = e.Key switch
        {
            Key.Up => -UnitsPerNotch,
            Key.Down => UnitsPerNotch,
            Key.PageUp => -page,
            Key.PageDown => page,
            Key.Home => float.MinValue,
            Key.End => float.MaxValue,
            _ => 0,
        };
        return distance != 0 && MoveBy(new Vector2(0, distance)) != Vector2.Zero;
    }

    /// <summary>Null: a view takes the width that it is given.</summary>
    public float? PreferredWidth() => null;

    /// <summary>The content's height, so that a view with a maximum height scrolls only when it must.</summary>
    public float? PreferredHeight(float width) =>
        Content?.Object.Layout is { } box ? box.PreferredHeight(Horizontal ? box.PreferredWidth() : width) : null;

    void IAfterLayout.AfterLayout() => MoveBy(Vector2.Zero);

    protected override void OnDisable()
    {
        isDragging = false;
        StopMovement();
    }

    private (Rect View, Rect Content) Frames()
    {
        var view = View.Rect;
        return (view, Content is null ? view : Content.Rect.BoundsUnder(Content.LocalToParent(view)));
    }

    internal void SetAxis(int axis, float value)
    {
        Layouts.Update();
        StopMovement();
        NormalizedPosition = NormalizedPosition.WithElement(axis, value);
    }

    private void ForgetOldSteps()
    {
        while (recentSteps.TryPeek(out var oldest) && Time.UnscaledNow - oldest.Time > FlingWindow)
        {
            recentSteps.Dequeue();
        }
    }

    private IEnumerator<Wait> Glide()
    {
        while (Velocity.Length() > RestingSpeed)
        {
            yield return Wait.NextFrame;
            var hasMoved = MoveBy(Velocity * Time.UnscaledDelta) != Vector2.Zero;
            Velocity *= hasMoved ? MathF.Pow(KeptSpeedPerSecond, Time.UnscaledDelta) : 0;
        }

        Velocity = Vector2.Zero;
    }
}
