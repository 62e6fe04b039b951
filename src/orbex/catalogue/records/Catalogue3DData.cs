namespace Tarvo.Catalogue;

/// <summary>
/// The index of an HTML catalogue. An entry's file is relative to the pages folder; empty means no page.
/// </summary>
public sealed class Catalogue3DData
{
    public List<Catalogue3DLevel1> children = [];
}

public class Catalogue3DLevel1
{
    public string level1 = "";
    public string file = "";
    public List<Catalogue3DLevel2> children = [];

    public virtual Catalogue3DLevel1 Clone() =>
        new() { level1 = level1, file = file, children = children.ConvertAll(child => child.Clone()) };
}

public class Catalogue3DLevel2
{
    public string level2 = "";
    public string file = "";
    public List<Catalogue3DLevel3> children = [];

    public virtual Catalogue3DLevel2 Clone() =>
        new() { level2 = level2, file = file, children = children.ConvertAll(child => child.Clone()) };
}

public class Catalogue3DLevel3
{
    public string level3 = "";
    public string file = "";

    public virtual Catalogue3DLevel3 Clone() => new() { level3 = level3, file = file };
}
