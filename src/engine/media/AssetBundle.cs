namespace VantrelEngine;

/// <summary>A package of assets in memory. Its format is a matter for the component that receives it.</summary>
public sealed class AssetBundle(byte[] bytes)
{
    public string Name { get; set; } = "";

    public byte[] Bytes => bytes;

    /// <summary>
    /// The built-in screens that the bundle names, one to a line. Markup is never taken from a download.
    /// </summary>
    public IReadOnlyList<string> ScreenPaths =>
        System.Text.Encoding.UTF8.GetString(bytes)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
