namespace VantrelEngine;

/// <summary>A package of assets in memory. Its format is a matter for the component that receives it.</summary>
public sealed class AssetBundle(byte[] bytes)
{
    public string Name { get; set; } = "";

    public byte[] Bytes => bytes;
}
