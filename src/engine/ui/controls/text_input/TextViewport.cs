namespace VantrelEngine.UI;

/// <summary>
/// The window through which an input field's label shows. It draws the selection and the caret, and moves the label
/// so that the caret stays in sight.
/// </summary>
public sealed class TextViewport() : Graphic(isHitTarget: false), IMeasurable, IAfterLayout
{
    private const float CaretWidth = 4;
    private const float BlinkSeconds = 0.5f;

    // The caret then stays lit, so that an app left alone draws nothing.
    private const int Blinks = 10;

    private TextEditor? editor;
    private TaskHandle? blink;
    private bool isLit;
    private bool isFollowing;

    /// <summary>A child that hangs on the upper or the left edge and is fitted to its text.</summary>
    public Label Label { get; set; } = null!;

    public Color SelectionColor { get; set; }

    private Vector2 Origin => Label.BlockOrigin + Label.Transform.LocalPosition;

    public float? PreferredWidth() => null;

    public float? PreferredHeight(float width) => Label.PreferredHeight(width);

    /// <summary>Shows the caret and the selection of an editor, or none.</summary>
    internal void Track(TextEditor? tracked)
    {
        (editor, isLit, isFollowing) = (tracked, true, true);
        blink?.Stop();
        blink = tracked is not null && IsActiveAndEnabled ? StartTask(Blink()) : null;
        Object.Layout.Invalidate();
    }

    internal int IndexAt(Vector2 worldPoint) => Label.Block.IndexAt(Transform.ToLocal(worldPoint) - Origin);

    /// <summary>Moves the label as far as it can go, and tells whether it moved.</summary>
    internal bool ScrollBy(Vector2 distance)
    {
        var (label, room) = (Label.Transform, Transform.Size);
        var end = Label.Wrap ? 0 : MathF.Max(label.Size.X, Label.Block.CaretAt(Label.PlainText.Length).X);
        var before = label.AnchoredPosition;
        label.AnchoredPosition = Vector2.Clamp(
            before + distance, new(MathF.Min(0, room.X - end), 0), new(0, MathF.Max(0, label.Size.Y - room.Y)));
        return label.AnchoredPosition != before;
    }

    void IAfterLayout.AfterLayout()
    {
        var distance = Vector2.Zero;
        if (editor is not null && isFollowing)
        {
            var (caret, view) = (Place(Label.Block.CaretAt(editor.Caret)), Transform.Rect);
            distance = Vector2.Max(view.Min - caret.Min, Vector2.Zero)
                + Vector2.Min(view.Max - caret.Max, Vector2.Zero);
        }
        else if (editor is null)
        {
            distance.X = float.MaxValue;
        }

        isFollowing = false;
        ScrollBy(distance);
    }

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        if (editor is null)
        {
            return;
        }

        painter.ClipTo(rect.Inflate(CaretWidth / 2));
        if (editor.HasSelection)
        {
            foreach (var line in Label.Block.Cover(editor.Start, editor.End))
            {
                painter.FillRect(Place(line), SelectionColor * tint);
            }
        }
        else if (isLit)
        {
            var caret = Place(Label.Block.CaretAt(editor.Caret));
            painter.FillRect(caret with { X = caret.X - (CaretWidth / 2), Width = CaretWidth }, Color * tint);
        }
    }

    private Rect Place(Rect inBlock) => new(inBlock.Min + Origin, inBlock.Size);

    private IEnumerator<Wait> Blink()
    {
        for (var turn = 0; turn < 2 * Blinks; turn++)
        {
            yield return Wait.UnscaledSeconds(BlinkSeconds);
            Restyle(ref isLit, !isLit);
        }
    }
}
