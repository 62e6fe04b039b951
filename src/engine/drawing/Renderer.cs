/*
 * Draw and Capture each wrap a pixel buffer in a Skia surface and pass its canvas to the run's one
 * renderer. DrawScene brings layouts up to date, then walks each canvas layer: DrawObject paints
 * an object's graphics, DrawChildren recurses into its children, and alpha and clip narrow on the
 * way down. The canvas, height and focused object are stored in fields for one drawing, so the
 * other methods work only beneath DrawScene.
 */
using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>Draws the scene on the processor, straight into the host's pixels.</summary>
public sealed class Renderer : IDisposable
{
    private const float FocusRingWidth = 6;

    private readonly Painter painter = new();
    private SKCanvas canvas = null!;
    private SceneObject? ringed;
    private int height;

    /// <summary>Draws into premultiplied BGRA rows of the display's size, the top row first.</summary>
    public static void Draw(nint pixels, int stride)
    {
        var info = new SKImageInfo(Display.Width, Display.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, pixels, stride);
        PerRun<Renderer>.Value.DrawScene(surface.Canvas);
    }

    /// <summary>The picture that the window would show now.</summary>
    public static unsafe Texture Capture()
    {
        var picture = new Texture(Display.Width, Display.Height);
        fixed (byte* pixels = picture.TopDownBytes)
        {
            // The surface writes straight into the pinned bytes, so it has to be disposed of
            // before the pin ends, as this nesting ensures.
            using var surface = SKSurface.Create(picture.Info.WithAlphaType(SKAlphaType.Premul), (nint)pixels);
            PerRun<Renderer>.Value.DrawScene(surface.Canvas);
        }

        return picture;
    }

    public void Dispose() => painter.Dispose();

    private void DrawScene(SKCanvas target)
    {
        // Runs before the flag is cleared: this drawing already covers a repaint that layout asks
        // for, while one asked for during painting stays set.
        Layouts.Update();
        Display.NeedsPaint = false;
        (canvas, height) = (target, Display.Height);
        ringed = Input.IsFocusVisible ? Input.Focused : null;
        painter.Begin(target);
        target.Clear(Painter.ToSkia(Theme.Color("page")));
        foreach (var layer in Canvas.Layers)
        {
            // Skips the layer's own object because DrawObject applies that alpha itself: a parent
            // at 0.5 gives 0.5 here, and an own group at 0.5 then makes it 0.25.
            var alpha = layer.Object.SelfAndAncestors().Skip(1).Aggregate(1f, (a, item) => a * AlphaOf(item));
            DrawObject(Placement.OfLayer(layer.Object), alpha);
        }
    }

    private static float AlphaOf(SceneObject item) =>
        item.Get<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;

    private void DrawObject(in Placement place, float alpha)
    {
        var item = place.Object;
        alpha *= AlphaOf(item);
        if (alpha <= 0 || place.ToWorld.GetDeterminant() == 0)
        {
            return;
        }

        // An object out of view still has its children visited, since they may lie outside its
        // rectangle.
        var isInView = place.Bounds.Inflate(8).Overlaps(place.Clip);
        if (isInView)
        {
            DrawGraphics(place, alpha);
        }

        if (item.Children.Count > 0)
        {
            DrawChildren(place, alpha, isInView);
        }

        if (item == ringed)
        {
            // Children have left the painter with their own matrix, so it is set again. Coming
            // after them and after the clip's restore, the ring lies on top and is not cut by the
            // object's own clip.
            painter.Enter(place.ToWorld, height);
            painter.StrokeRect(place.Rect, Theme.Color("focus"), FocusRingWidth, item.Get<Image>()?.Radius ?? 12);
        }
    }

    private void DrawChildren(in Placement place, float alpha, bool isInView)
    {
        var clip = place.OwnClip;
        if (clip is not null)
        {
            if (!isInView)
            {
                return;
            }

            canvas.Save();
            painter.Enter(place.ToWorld, height);
            painter.ClipTo(place.Rect, clip.Radius);
        }

        // An upright box in window pixels, used to skip children; for a turned object it is larger
        // than the true clip, which the canvas applies.
        var inner = clip is null ? place.Clip : place.Clip.Intersect(place.Bounds);
        var (first, end) = place.ChildrenWithin(inner);
        for (var i = first; i < end; i++)
        {
            if (Placement.IsInLayerOfParent(place.Object.Children[i]))
            {
                DrawObject(place.Child(i, inner), alpha);
            }
        }

        if (clip is not null)
        {
            canvas.Restore();
        }
    }

    private void DrawGraphics(in Placement place, float alpha)
    {
        foreach (var component in place.Object.ComponentSpan)
        {
            if (component is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            painter.Enter(place.ToWorld, height);
            var effect = place.Object.Get<MeshEffect>() is { IsActiveAndEnabled: true } enabled ? enabled : null;
            // With an effect, the graphic gets its own layer, so the mesh's colours multiply only
            // its pixels and not what lies behind.
            var saved = effect is null ? canvas.Save() : canvas.SaveLayer(Painter.Flip(place.Rect), null);
            try
            {
                var tint = graphic.Tint * graphic.HolderTint;
                graphic.Paint(painter, place.Rect, tint with { A = tint.A * alpha });
                if (effect is not null)
                {
                    var mesh = new Mesh(place.Rect);
                    effect.ModifyMesh(mesh);
                    painter.Shade(mesh);
                }
            }
            catch (Exception error)
            {
                // Left enabled, it would fail again in every frame.
                graphic.Enabled = false;
                Log.Exception(error);
            }

            // Returns to the depth before the save, which also drops clips and saves that a failed
            // Paint left open.
            canvas.RestoreToCount(saved);
        }
    }
}
