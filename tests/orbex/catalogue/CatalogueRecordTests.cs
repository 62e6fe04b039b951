/*
 * Checks how the catalogue's records compare and copy: a cart entry equals another with the same
 * place and number, and a cloned index entry is independent down to its deepest level.
 */
using Tarvo.Catalogue;

namespace Orbex.Tests;

public sealed class CatalogueRecordTests
{
    [Fact]
    public void A_cart_entry_is_known_by_its_place_and_number_whatever_its_quantity_and_notes()
    {
        var entry = new CatalogueItem(new(new(), new(), new(), new() { ds_catalog3 = "Anel côncavo" }));
        var (edited, moved, renumbered) = (entry.Clone(), entry.Clone(), entry.Clone());

        (edited.level4.qt_ligacao, edited.notes, edited.level4.ds_catalog3) = ("9", "soon", "Anel co\u0302ncavo");
        (moved.level4.ds_posicao, renumbered.level4.cd_ligacao) = ("2", "7");

        Assert.True(entry == edited && entry != moved && entry != renumbered);
        // The set keeps three of the four, so the edited copy must also have the same hash code as
        // the entry.
        Assert.Equal(3, new HashSet<CatalogueItem> { entry, edited, moved, renumbered }.Count);
    }

    [Fact]
    public void A_copy_of_an_index_entry_is_whole_and_shares_nothing()
    {
        const string json = """
            {"level1":"A","file":"a","children":[{"level2":"B","file":"b","children":[{"level3":"C","file":"c"}]}]}
            """;
        var entry = RecordJson.Read<Catalogue3DLevel1>(json);

        var copy = entry.Clone();
        // Changes the deepest level, where a copy that shared its child lists would change too.
        entry.children[0].children[0].file = "changed";

        Assert.Equal(json, RecordJson.Write(copy));
    }
}
