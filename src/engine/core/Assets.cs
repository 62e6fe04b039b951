namespace VantrelEngine;

/// <summary>The app's built-in resources, named by their path below the assets folder.</summary>
public static class Assets
{
    /// <summary>The full path of a resource. A name that leads out of the assets folder is refused.</summary>
    public static string PathOf(string name)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Engine.Current.App.AssetsPath));
        var path = Path.GetFullPath(name, root);
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"\"{name}\" is not a built-in resource.", nameof(name));
    }

    public static bool Exists(string name) => File.Exists(PathOf(name));

    public static string ReadText(string name) => File.ReadAllText(PathOf(name));

    public static byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>The names of the resources in a folder and below it, in ordinal order.</summary>
    public static IEnumerable<string> List(string folder, string pattern)
    {
        if (!Directory.Exists(PathOf(folder)))
        {
            return [];
        }

        // Sorted in place: the first ordered query of a run costs some milliseconds of the first screen.
        var names = Directory.GetFiles(PathOf(folder), pattern, SearchOption.AllDirectories);
        for (var index = 0; index < names.Length; index++)
        {
            names[index] = Path.GetRelativePath(Engine.Current.App.AssetsPath, names[index]).Replace('\\', '/');
        }

        Array.Sort(names, string.CompareOrdinal);
        return names;
    }
}
