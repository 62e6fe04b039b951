using System.Diagnostics;

namespace Brontelix.OrbexWorks;

/// <summary>One value that a template object takes. Contents are equal by their internal reference.</summary>
public sealed class TemplateContentData : IEquatable<TemplateContentData>, IEqualityComparer<TemplateContentData>
{
    public ulong id;
    public string internalRef = "";
    public string label = "";
    public string type = "";
    public bool isBinary;
    public bool isStreaming;
    public string defaultValue = "";
    public string enumOptions = "";
    public bool importable;

    public static string GenerateNewInternalRef() => Stopwatch.IsHighResolution
        ? Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture)
        : Guid.NewGuid().ToString();

    public bool Equals(TemplateContentData? other) => other is not null && internalRef == other.internalRef;

    public override bool Equals(object? obj) => Equals(obj as TemplateContentData);

    public bool Equals(TemplateContentData? x, TemplateContentData? y) => x?.internalRef == y?.internalRef;

    public override int GetHashCode() => string.IsNullOrEmpty(internalRef) ? 0 : internalRef.GetHashCode();

    public int GetHashCode(TemplateContentData obj) => obj.GetHashCode();
}
