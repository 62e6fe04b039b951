namespace Orbex.Pages;

/// <summary>
/// Turns the raw image on its object into a drawing task that is judged by counting pixels when the pointer lifts.
/// The image shows a copy of its picture, the mask, of which strokes and fades change only the alpha.
/// </summary>
public abstract class PencilBehaviour : Component, IDragHandler
{
    /// <summary>The least alpha at which a pixel counts as showing.</summary>
    private protected const float Visible = 0.1f;

    private const float FadeSeconds = 1;

    private Sheet? sheet;
    private TaskHandle? fade;

    /// <summary>Whether a task that is done far enough finishes itself with a fade.</summary>
    public bool autoComplete { get; set; } = true;

    public float minCompletionRate { get; set; } = 0.5f;

    /// <summary>In pixels of the picture. Like the softness, it is read once, when the component is created.</summary>
    public float radius { get; set; } = 30;

    public float softness { get; set; } = 10;

    public SceneEvent OnCompleted { get; } = new();

    public SceneEvent OnReset { get; } = new();

    public SceneEvent OnBeginInteraction { get; } = new();

    public SceneEvent OnEndInteraction { get; } = new();

    /// <summary>The share measured at the end of the last drag; not a number when there was nothing to do.</summary>
    public float amountCompleted { get; private protected set; }

    private protected bool TakesInput { get => Paper.Image.HitTarget; set => Paper.Image.HitTarget = value; }

    /// <summary>Whether the mask ends hidden instead of shown.</summary>
    private protected virtual bool CompletesByFadingOut => false;

    private protected abstract string MaskName { get; }

    private Sheet Paper => sheet ??= Prepare();

    public void ForceComplete()
    {
        Interrupt();
        FadeStep(isIn: !CompletesByFadingOut)(1);
        OnCompleted.Invoke();
    }

    public void ForceCompleteWithAnimation() => StartFade(isIn: !CompletesByFadingOut, OnCompleted.Invoke);

    public void ForceReset()
    {
        Interrupt();
        Restore(Paper);
        Reopen();
    }

    public void ForceResetWithAnimation() => StartFade(isIn: CompletesByFadingOut, Reopen);

    public void OnBeginDrag(PointerEvent e)
    {
        if (Accepts(e))
        {
            OnBeginInteraction.Invoke();
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (Accepts(e) && Transform.Rect is { Width: > 0, Height: > 0 } rect)
        {
            Stamp(Vector2.Clamp((Transform.ToLocal(e.Position) - rect.Min) / rect.Size, Vector2.Zero, Vector2.One));
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (Accepts(e))
        {
            OnEndInteraction.Invoke();
            Judge();
        }
    }

    /// <summary>
    /// Puts the brush down once, at a point from (0, 0), lower left, to (1, 1). Only the block under it is touched.
    /// </summary>
    internal void Stamp(Vector2 point)
    {
        var (mask, brush) = (Paper.Mask, Paper.Brush.Value);
        var left = (int)(point.X * mask.Width) - (brush.Size / 2);
        var bottom = (int)(point.Y * mask.Height) - (brush.Size / 2);
        var (right, top) = (Math.Min(left + brush.Size, mask.Width), Math.Min(bottom + brush.Size, mask.Height));
        for (var y = Math.Max(bottom, 0); y < top; y++)
        {
            var shown = mask.Row(y);
            var picture = Paper.Picture.Row(y);
            var untouched = brush.Row(y - bottom);
            for (var x = Math.Max(left, 0); x < right; x++)
            {
                shown[x] = WithAlpha(shown[x], Stroked(AlphaOf(shown[x]), untouched[x - left], AlphaOf(picture[x])));
            }
        }

        mask.Apply();
    }

    protected override void OnCreate() => _ = Paper;

    private protected static float AlphaOf(Color32 pixel) => pixel.A / 255f;

    /// <summary>The mask's pixel before any stroke.</summary>
    private protected abstract Color32 Initial(Color32 picture);

    /// <param name="untouched">The brush's cell: 0 for its full effect, 1 for none.</param>
    private protected abstract float Stroked(float alpha, float untouched, float pictureAlpha);

    private protected abstract float FadedIn(float alpha, float progress, Color32 picture);

    /// <summary>Sets <see cref="amountCompleted"/>. False when the task has ended otherwise.</summary>
    private protected abstract bool Measure();

    /// <summary>Makes the screen's settings usable, before the mask is made.</summary>
    private protected virtual void Validate()
    {
        minCompletionRate = Maths.Clamp01(minCompletionRate);
        (radius, softness) = (MathF.Max(0, radius), MathF.Max(0, softness));
    }

    /// <summary>How many pixels pass a test of the mask's alpha and the picture's colour.</summary>
    private protected int Count(Func<float, Color32, bool> test)
    {
        var count = 0;
        for (var y = 0; y < Paper.Mask.Height; y++)
        {
            var shown = Paper.Mask.Row(y);
            var picture = Paper.Picture.Row(y);
            for (var x = 0; x < shown.Length; x++)
            {
                count += test(AlphaOf(shown[x]), picture[x]) ? 1 : 0;
            }
        }

        return count;
    }

    private static Color32 WithAlpha(Color32 pixel, float alpha) =>
        new(pixel.R, pixel.G, pixel.B, (byte)((Maths.Clamp01(alpha) * 255) + 0.5f));

    private static IEnumerator<Wait> Fade(Action<float> step, Action finish)
    {
        step(0);
        for (var elapsed = 0f; elapsed < FadeSeconds;)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.Delta;
            step(MathF.Min(1, elapsed / FadeSeconds));
        }

        yield return Wait.EndOfFrame;
        step(1);
        finish();
    }

    private bool Accepts(PointerEvent e) => e.IsPrimary && TakesInput;

    private Sheet Prepare()
    {
        Validate();
        var image = Require<RawImage>();
        var picture = image.Texture ?? throw new InvalidOperationException($"{this} has no picture.");

        // The brush waits for the first stroke, because the image has its shape only after the layout.
        var (core, edge) = (radius, softness);
        var brush = new Lazy<PencilBrush>(() => new PencilBrush(core, edge, picture.Size, Transform.Size));
        var made = new Sheet(image, picture, new Texture(picture.Width, picture.Height) { Name = MaskName }, brush);
        Restore(made);
        image.Texture = made.Mask;
        return made;
    }

    private void Restore(Sheet target)
    {
        for (var y = 0; y < target.Mask.Height; y++)
        {
            var shown = target.Mask.Row(y);
            var picture = target.Picture.Row(y);
            for (var x = 0; x < shown.Length; x++)
            {
                shown[x] = Initial(picture[x]);
            }
        }

        target.Mask.Apply();
    }

    private void Judge()
    {
        if (!Measure() || !(amountCompleted >= minCompletionRate))
        {
            return;
        }

        if (autoComplete)
        {
            ForceCompleteWithAnimation();
        }
        else
        {
            TakesInput = false;
            OnCompleted.Invoke();
        }
    }

    /// <summary>A fade left running would paint over what follows, and report an end that no longer holds.</summary>
    private void Interrupt()
    {
        fade?.Stop();
        TakesInput = false;
    }

    private void Reopen()
    {
        TakesInput = true;
        OnReset.Invoke();
    }

    private void StartFade(bool isIn, Action finish)
    {
        Interrupt();
        fade = StartTask(Fade(FadeStep(isIn), finish));
    }

    /// <summary>Shows the fade from the mask as it is now, at a progress from 0 to 1.</summary>
    private Action<float> FadeStep(bool isIn)
    {
        var (_, source, mask, _) = Paper;
        var start = Enumerable.Range(0, mask.Height).Select(y => mask.Row(y).ToArray()).ToArray();
        return progress =>
        {
            foreach (var (y, before) in start.Index())
            {
                var shown = mask.Row(y);
                var picture = source.Row(y);
                for (var x = 0; x < shown.Length; x++)
                {
                    var alpha = AlphaOf(before[x]);
                    var faded = isIn ? FadedIn(alpha, progress, picture[x]) : alpha * (1 - progress);
                    shown[x] = WithAlpha(before[x], faded);
                }
            }

            mask.Apply();
        };
    }

    private sealed record Sheet(RawImage Image, Texture Picture, Texture Mask, Lazy<PencilBrush> Brush);
}
