using System.Collections.Frozen;

namespace Brontelix.OrbexWorks;

/// <summary>
/// The names under which values travel. The server stores these texts, so they are spelled out here and do not
/// follow a type that is moved or renamed. A name from outside can reach no type but these and the enumerations.
/// </summary>
internal static class TypeNames
{
    // Where a type has two names, the first is the one that is written.
    private static readonly (string Name, Type Type)[] Table =
    [
        ("System.Int32", typeof(int)),
        ("System.Int64", typeof(long)),
        ("System.Single", typeof(float)),
        ("System.Double", typeof(double)),
        ("System.Boolean", typeof(bool)),
        ("System.String", typeof(string)),
        ("System.DateTime", typeof(DateTime)),
        ("System.TimeSpan", typeof(TimeSpan)),
        ("VantrelEngine.Vector2", typeof(Vector2)),
        ("VantrelEngine.Vector2Int", typeof(Vector2Int)),
        ("VantrelEngine.Vector3", typeof(Vector3)),
        ("VantrelEngine.Vector3Int", typeof(Vector3Int)),
        ("VantrelEngine.Vector4", typeof(Vector4)),
        ("VantrelEngine.Rect", typeof(Rect)),
        ("VantrelEngine.RectInt", typeof(RectInt)),
        ("VantrelEngine.Bounds", typeof(Bounds)),
        ("VantrelEngine.BoundsInt", typeof(BoundsInt)),
        ("VantrelEngine.Color", typeof(Color)),
        ("VantrelEngine.Color32", typeof(Color32)),
        ("VantrelEngine.Texture", typeof(Texture)),
        ("VantrelEngine.Texture2D", typeof(Texture)),
        ("VantrelEngine.Sprite", typeof(Sprite)),
        ("VantrelEngine.AudioClip", typeof(AudioClip)),
        ("VantrelEngine.VideoClip", typeof(VideoClip)),
        ("VantrelEngine.Video.VideoClip", typeof(VideoClip)),
        ("VantrelEngine.AssetBundle", typeof(AssetBundle)),
        ("Brontelix.OrbexWorks.PlainText", typeof(PlainText)),
        ("Brontelix.OrbexWorks.Link", typeof(Link)),
        ("Brontelix.OrbexWorks.DownloadLink", typeof(DownloadLink)),
        ("Brontelix.OrbexWorks.ActivityLink", typeof(ActivityLink)),
        ("Brontelix.OrbexWorks.ProgressLink", typeof(ProgressLink)),
        ("Brontelix.OrbexWorks.JsonString", typeof(JsonString)),
        ("Brontelix.OrbexWorks.PlayerProfile", typeof(PlayerProfile)),
        ("Brontelix.OrbexWorks.BinaryFile", typeof(BinaryFile)),
        ("Brontelix.OrbexWorks.XLSXFile", typeof(XLSXFile)),
        ("Brontelix.OrbexWorks.ZIPFile", typeof(ZIPFile)),
        ("Brontelix.OrbexWorks.PDFFile", typeof(PDFFile)),
    ];

    private static readonly FrozenDictionary<string, Type> Types = Table.ToFrozenDictionary(
        row => row.Name, row => row.Type);

    // Listing them loads every public type, which the many runs that meet no enumeration should not pay for.
    private static readonly Lazy<Dictionary<string, Type>> Enumerations = new(() =>
        new[] { typeof(TypeNames), typeof(Component) }
            .SelectMany(anchor => anchor.Assembly.GetExportedTypes())
            .Where(type => type.IsEnum)
            .ToDictionary(type => type.FullName!));

    public static Type? Resolve(string? name) =>
        name is null ? null : Types.GetValueOrDefault(name) ?? Enumerations.Value.GetValueOrDefault(name);

    public static string Of(Type type) => Array.Find(Table, row => row.Type == type).Name ?? type.FullName ?? type.Name;
}
