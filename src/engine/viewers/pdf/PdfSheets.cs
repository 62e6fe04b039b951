namespace VantrelEngine.UI;

/// <summary>
/// The page objects of an open document, one below the other and equally wide. A page that was turned on its side
/// is fitted as it lies.
/// </summary>
internal sealed class PdfSheets
{
    private const float Gap = 24;

    private readonly Transform content;
    private readonly IReadOnlyList<Vector2> sizes;

    // Where each page begins below the content's top; one more entry closes the last page.
    private readonly float[] tops;

    public PdfSheets(Transform content, IReadOnlyList<Vector2> sizes)
    {
        (this.content, this.sizes) = (content, sizes);
        tops = new float[sizes.Count + 1];
        Pages = [.. sizes.Select((_, index) => MakePage(index))];
    }

    public IReadOnlyList<RawImage> Pages { get; }

    /// <summary>The width that the pages were last arranged for.</summary>
    public float Width { get; private set; }

    public float Turn => Pages[0].Transform.Rotation;

    public void Arrange(float width)
    {
        Width = width;
        for (var i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i].Transform;
            var isOnItsSide = MathF.Abs(MathF.Sin(float.DegreesToRadians(page.Rotation))) > 0.7f;
            page.SizeDelta = sizes[i] * (width / (isOnItsSide ? sizes[i].Y : sizes[i].X));
            var height = isOnItsSide ? page.SizeDelta.X : page.SizeDelta.Y;
            page.AnchoredPosition = new Vector2(0, -(tops[i] + Gap + (height / 2)));
            tops[i + 1] = tops[i] + Gap + height;
        }

        content.Size = new Vector2(width, tops[^1] + Gap);
    }

    /// <summary>
    /// The page at a depth below the content's top, with the share of it that lies above as the fraction.
    /// </summary>
    public double PlaceAt(float depth)
    {
        var found = Array.BinarySearch(tops, depth);
        var index = Math.Clamp(found >= 0 ? found : ~found - 1, 0, Pages.Count - 1);
        return index + Math.Clamp((depth - tops[index]) / (double)(tops[index + 1] - tops[index]), 0, 0.9999);
    }

    /// <summary>The reverse of <see cref="PlaceAt"/>.</summary>
    public float DepthOf(double place) => float.Lerp(tops[(int)place], tops[(int)place + 1], (float)(place % 1));

    private Sheet MakePage(int index)
    {
        var page = new SceneObject($"Page {index + 1}", content.Object) { Tag = PdfViewer.PageTag };
        page.Transform.AnchorMin = page.Transform.AnchorMax = new Vector2(0.5f, 1);
        return page.Add<Sheet>();
    }

    /// <summary>Blank paper until its picture arrives.</summary>
    private sealed class Sheet : RawImage
    {
        protected internal override void Paint(Painter painter, Rect rect, Color tint)
        {
            if (Texture is null)
            {
                painter.FillRect(rect, tint);
            }

            base.Paint(painter, rect, tint);
        }
    }
}
