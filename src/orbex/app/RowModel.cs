namespace Brontelix.OrbexWorks;

/// <summary>The hidden row of a screen from which the rows of a list are copied.</summary>
internal static class RowModel
{
    /// <summary>Takes a model out of its list, where it would count as a row and be cleared with them.</summary>
    public static void MoveOutOf(SceneObject list, SceneObject model)
    {
        if (model.IsInside(list))
        {
            model.Hide();
            model.SetParent(list.Parent);
        }
    }

    public static T Copy<T>(T model, SceneObject list, string name)
        where T : Component
    {
        var row = model.Object.Clone(list, copy => copy.Name = name);
        row.Show();
        return row.Require<T>();
    }
}
