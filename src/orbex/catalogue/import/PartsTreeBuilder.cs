/*
 * Turns each row after the optional header into one part, under a type, sub-group and drawing that
 * are looked up by name within their own parent and created on first use. The header decides for
 * the later rows where the columns behind the series begin, so rows must come in sheet order.
 */
namespace Tarvo.Catalogue;

/// <summary>Groups the rows of a parts workbook into component types, sub-groups and drawings.</summary>
internal sealed class PartsTreeBuilder : ITreeBuilder
{
    private const int SeriesColumn = 6;

    private readonly CatalogueData tree = new();
    private readonly Groups<CatalogueLevel1> types = new();
    private readonly Groups<CatalogueLevel2> subGroups = new();
    private readonly Groups<CatalogueLevel3> drawings = new();
    /// <summary>
    /// Stays true for a sheet without a header.
    /// </summary>
    private bool hasSeries = true;

    public object Tree => tree;

    public bool Add(SheetRow row)
    {
        if (row.Number == 0 && row[0].Equals("ds_tp_comp", StringComparison.OrdinalIgnoreCase))
        {
            hasSeries = row[SeriesColumn].Equals("serie", StringComparison.OrdinalIgnoreCase);
            return false;
        }

        // With a series the drawing's file is in column 7 and the part in 8 to 12; without one, in
        // 6 and 7 to 11.
        var afterSeries = hasSeries ? SeriesColumn + 1 : SeriesColumn;
        var type = types.Take(tree.children, row[0], () => new() { ds_tp_comp = row[0] });
        var subGroup = subGroups.Take(type.children, row[1], () => new() { descr_mais_nivel = row[1] });
        // Column 3 alone identifies a drawing within its sub-group; the first row that names it
        // supplies the other fields.
        var drawing = drawings.Take(subGroup.children, row[3], () => new()
        {
            cd_pro_lig = row[2],
            ds_catalog2 = row[3],
            edicao_ano = row[4],
            mes = row[5],
            serie = hasSeries ? row[SeriesColumn] : "",
            nm_desenho = row[afterSeries],
        });
        drawing.children.Add(new()
        {
            ds_posicao = row[afterSeries + 1],
            cd_ligacao = row[afterSeries + 2],
            ds_catalog3 = row[afterSeries + 3],
            cd_produto_vide = row[afterSeries + 4],
            qt_ligacao = row[afterSeries + 5],
        });
        return true;
    }
}
