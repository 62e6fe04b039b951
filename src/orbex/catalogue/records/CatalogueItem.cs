using System.Diagnostics.CodeAnalysis;

namespace Tarvo.Catalogue;

/// <summary>
/// An entry of a cart: a part row in its context. Two entries are equal when they name the same part at the same
/// position of the same drawing; quantity and notes do not count.
/// </summary>
public class CatalogueItem : IEquatable<CatalogueItem>
{
    public CatalogueLevel1 level1 = null!;
    public CatalogueLevel2 level2 = null!;
    public CatalogueLevel3 level3 = null!;
    public CatalogueLevel4 level4 = null!;
    public string notes = "";

    public CatalogueItem()
    {
    }

    public CatalogueItem(PartPath path) => (level1, level2, level3, level4) = path;

    private static StringComparer Texts => StringComparer.CurrentCulture;

    public static bool operator ==(CatalogueItem? left, CatalogueItem? right) => Equals(left, right);

    public static bool operator !=(CatalogueItem? left, CatalogueItem? right) => !Equals(left, right);

    public override bool Equals(object? obj) => Equals(obj as CatalogueItem);

    public override int GetHashCode() => HashCode.Combine(
        Texts.GetHashCode(ToString()), Texts.GetHashCode(level4.cd_ligacao), Texts.GetHashCode(level4.ds_posicao));

    public override string ToString() =>
        $"{level1.ds_tp_comp};{level2.descr_mais_nivel};{level3.ds_catalog2};{level4.ds_catalog3}";

    public virtual bool Equals([NotNullWhen(true)] CatalogueItem? other) => other is not null
        && Texts.Equals(level4.cd_ligacao, other.level4.cd_ligacao)
        && Texts.Equals(level4.ds_posicao, other.level4.ds_posicao)
        && Texts.Equals(ToString(), other.ToString());

    /// <summary>A deep copy, which can be edited and outlives the tree that the entry came from.</summary>
    public virtual CatalogueItem Clone() => new()
    {
        level1 = level1?.Clone()!,
        level2 = level2?.Clone()!,
        level3 = level3?.Clone()!,
        level4 = level4?.Clone()!,
        notes = notes,
    };
}
