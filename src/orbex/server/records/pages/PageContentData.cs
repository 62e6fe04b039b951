namespace Brontelix.OrbexWorks;

/// <summary>
/// One value of a page object. Contents are equal by value, so a file that many pages use counts once.
/// </summary>
public sealed class PageContentData : IEquatable<PageContentData>, IEqualityComparer<PageContentData>
{
    public ulong id;
    public TemplateContentDataFK templateContent = new();

    /// <summary>The text form of the value, or the hash of a content file.</summary>
    public string value = "";

    /// <summary>Parameters for the receiving component, such as those of a link.</summary>
    public string contentParams = "";

    /// <summary>The MIME type of a content file.</summary>
    public string contentType = "";

    /// <summary>The size of a content file in bytes.</summary>
    public ulong size;

    public bool Equals(PageContentData? other) => other is not null && value == other.value;

    public override bool Equals(object? obj) => Equals(obj as PageContentData);

    public bool Equals(PageContentData? x, PageContentData? y) => x?.value == y?.value;

    public override int GetHashCode() => string.IsNullOrEmpty(value) ? 0 : value.GetHashCode();

    public int GetHashCode(PageContentData obj) => obj.GetHashCode();
}
