namespace Tarvo.Catalogue;

/// <summary>Short ways to the parts that the catalogue's panels and rows have in common.</summary>
internal static class Panels
{
    public static void SetText(this SceneObject panel, string part, string? text) =>
        panel.Part<Label>(part).Text = text ?? "";

    public static SceneObject Rows(this SceneObject panel) => panel.Part("ScrollContainer");

    public static void ScrollToTop(this SceneObject panel)
    {
        var rows = panel.Rows();
        rows.GetInParents<ScrollView>()?.StopMovement();
        rows.Transform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves an object into another and stretches it over the whole of that.</summary>
    public static void Fill(this SceneObject item, SceneObject parent)
    {
        item.SetParent(parent);
        var rectangle = item.Transform;
        (rectangle.AnchorMin, rectangle.AnchorMax, rectangle.Scale) = (Vector2.Zero, Vector2.One, Vector2.One);
        (rectangle.AnchoredPosition, rectangle.SizeDelta) = (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Writes a part into those of the four part texts that a row has.</summary>
    public static void ShowPart(this SceneObject row, CatalogueLevel4 part)
    {
        row.SetText("ItemRGText", part.Codes);
        row.SetText("ItemDescriptionText", part.ds_catalog3);
        row.FindRecursive("ItemReferenceText")?.Require<Label>().Text = part.ds_posicao;
        row.FindRecursive("ItemQuantityText")?.Require<Label>().Text = part.qt_ligacao;
    }
}
