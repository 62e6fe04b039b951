using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>A page content that is a text with a meaning, and no file.</summary>
public class PlainText(string? value) : TextValue<PlainText>
{
    [Serialized]
    private readonly string? value = value;

    private protected override string? Text => value;

    public static implicit operator PlainText(string? text) => new(text);

    public static bool IsNullOrEmpty([NotNullWhen(false)] PlainText? text) => string.IsNullOrEmpty(text?.Text);

    public override object Clone() => new PlainText(value);
}

/// <summary>The id of a page node.</summary>
public class Link(string? value) : PlainText(value)
{
    public static implicit operator Link(string? text) => new(text);
}

/// <summary>The node id of a download point.</summary>
public sealed class DownloadLink(string? value) : Link(value)
{
    public static implicit operator DownloadLink(string? text) => new(text);
}

/// <summary>The node id of an activity.</summary>
public sealed class ActivityLink(string? value) : Link(value)
{
    public static implicit operator ActivityLink(string? text) => new(text);
}

/// <summary>The comma-separated ids of the nodes whose progress is shown.</summary>
public sealed class ProgressLink(string? value) : Link(value)
{
    public static implicit operator ProgressLink(string? text) => new(text);
}

public sealed class JsonString(string? value) : PlainText(value)
{
    public static implicit operator JsonString(string? text) => new(text);
}

/// <summary>The id of a player profile.</summary>
public sealed class PlayerProfile(string? value) : PlainText(value)
{
    public static implicit operator PlayerProfile(string? text) => new(text);
}
