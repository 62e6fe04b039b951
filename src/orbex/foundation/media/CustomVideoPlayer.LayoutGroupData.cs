namespace Brontelix.Libs.UIExtensions;

public partial class CustomVideoPlayer
{
    /// <summary>A row of controls, with the size and padding that it has outside fullscreen.</summary>
    private sealed class LayoutGroupData(SceneObject row)
    {
        private readonly Transform rectTransform = row.Transform;
        private readonly LayoutGroup layoutGroup = row.Require<LayoutGroup>();
        private readonly Vector2 initialSizeDelta = row.Transform.SizeDelta;
        private readonly Insets initialPadding = row.Require<LayoutGroup>().Padding;

        public void Restore()
        {
            if (layoutGroup.IsAlive())
            {
                (rectTransform.SizeDelta, layoutGroup.Padding) = (initialSizeDelta, initialPadding);
            }
        }

        /// <summary>
        /// Pads each side by as much of the inset as its anchor reaches into the band along that edge.
        /// </summary>
        public void KeepClear(Vector2 inset, Vector2 band)
        {
            if (!layoutGroup.IsAlive())
            {
                return;
            }

            var (min, max) = (rectTransform.AnchorMin, rectTransform.AnchorMax);
            var (left, right) = (Push(min.X, inset.X, band.X), Push(1 - max.X, inset.X, band.X));
            var (top, bottom) = (Push(1 - max.Y, inset.Y, band.Y), Push(min.Y, inset.Y, band.Y));
            layoutGroup.Padding = new Insets(
                initialPadding.Left + (left ?? 0),
                initialPadding.Right + (right ?? 0),
                initialPadding.Top + (top ?? 0),
                initialPadding.Bottom + (bottom ?? 0));

            // A row of fixed width or height grows, so that its controls keep their room.
            rectTransform.SizeDelta = initialSizeDelta + new Vector2(
                Maths.Approximately(min.X, max.X) ? right ?? left ?? 0 : 0,
                Maths.Approximately(min.Y, max.Y) ? bottom ?? top ?? 0 : 0);
        }

        private static float? Push(float fromEdge, float inset, float band) =>
            band > 0 && fromEdge < band ? MathF.Ceiling(inset * (1 - (fromEdge / band))) : null;
    }
}
