namespace Tarvo.Catalogue;

/// <summary>
/// The parts tree of one model. Every text is what its cell displays; the field names are the cache's keys.
/// </summary>
public sealed class CatalogueData
{
    public List<CatalogueLevel1> children = [];

    /// <summary>Every part row with the groups that it stands in, in tree order.</summary>
    public IEnumerable<PartPath> AllParts() =>
        from type in children
        from subGroup in type.children
        from drawing in subGroup.children
        from part in drawing.children
        select new PartPath(type, subGroup, drawing, part);
}

/// <summary>A component type.</summary>
public class CatalogueLevel1
{
    public string ds_tp_comp = "";
    public List<CatalogueLevel2> children = [];

    public virtual CatalogueLevel1 Clone()
    {
        var copy = (CatalogueLevel1)MemberwiseClone();
        copy.children = children.ConvertAll(child => child.Clone());
        return copy;
    }
}

/// <summary>
/// A sub-group. The one without a name holds the drawings that stand directly under their component type.
/// </summary>
public class CatalogueLevel2
{
    public string descr_mais_nivel = "";
    public List<CatalogueLevel3> children = [];

    public bool IsNamed => descr_mais_nivel.Length > 0;

    public virtual CatalogueLevel2 Clone()
    {
        var copy = (CatalogueLevel2)MemberwiseClone();
        copy.children = children.ConvertAll(child => child.Clone());
        return copy;
    }
}

/// <summary>A drawing.</summary>
public class CatalogueLevel3
{
    public string cd_pro_lig = "";

    /// <summary>The title.</summary>
    public string ds_catalog2 = "";

    /// <summary>The year of the edition.</summary>
    public string edicao_ano = "";

    /// <summary>The month of the edition.</summary>
    public string mes = "";

    public string serie = "";

    /// <summary>The picture's name in the model's archive, without folder and extension.</summary>
    public string nm_desenho = "";

    public List<CatalogueLevel4> children = [];

    /// <summary>What tells drawings with similar titles apart.</summary>
    public string Details => $"({cd_pro_lig} {edicao_ano}/{mes} {nm_desenho})";

    public virtual CatalogueLevel3 Clone()
    {
        var copy = (CatalogueLevel3)MemberwiseClone();
        copy.children = children.ConvertAll(child => child.Clone());
        return copy;
    }
}

/// <summary>A part row.</summary>
public class CatalogueLevel4
{
    /// <summary>The position on the drawing.</summary>
    public string ds_posicao = "";

    /// <summary>The part number.</summary>
    public string cd_ligacao = "";

    /// <summary>The description.</summary>
    public string ds_catalog3 = "";

    /// <summary>An alternative product code.</summary>
    public string cd_produto_vide = "";

    /// <summary>The quantity, which need not be a number.</summary>
    public string qt_ligacao = "";

    /// <summary>The part number, followed by the alternative code when there is one.</summary>
    public string Codes => string.IsNullOrEmpty(cd_produto_vide) ? cd_ligacao : $"{cd_ligacao} ({cd_produto_vide})";

    /// <summary>The text in which searches and filters look for their words.</summary>
    public string SearchText => $"{cd_ligacao} {cd_produto_vide} {ds_catalog3}";

    public virtual CatalogueLevel4 Clone() => (CatalogueLevel4)MemberwiseClone();
}

/// <summary>A part row and the groups that it stands in, as references into a tree.</summary>
public readonly record struct PartPath(
    CatalogueLevel1 Type, CatalogueLevel2 SubGroup, CatalogueLevel3 Drawing, CatalogueLevel4 Part);
