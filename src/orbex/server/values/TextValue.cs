using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>
/// A text whose type says what it means. Within a family the text alone decides equality and order, whatever the
/// kind, and a missing value counts as a missing text.
/// </summary>
public abstract class TextValue<TFamily> : IEquatable<TFamily>, IComparable<TFamily>, ICloneable, IEnumerable<char>
    where TFamily : TextValue<TFamily>
{
    private protected abstract string? Text { get; }

    [return: NotNullIfNotNull(nameof(value))]
    public static implicit operator string?(TextValue<TFamily>? value) => value?.Text;

    public static bool operator ==(TextValue<TFamily>? left, TextValue<TFamily>? right) => left?.Text == right?.Text;

    public static bool operator !=(TextValue<TFamily>? left, TextValue<TFamily>? right) => !(left == right);

    public static bool operator <(TextValue<TFamily>? left, TextValue<TFamily>? right) => Compare(left, right) < 0;

    public static bool operator <=(TextValue<TFamily>? left, TextValue<TFamily>? right) => Compare(left, right) <= 0;

    public static bool operator >(TextValue<TFamily>? left, TextValue<TFamily>? right) => Compare(left, right) > 0;

    public static bool operator >=(TextValue<TFamily>? left, TextValue<TFamily>? right) => Compare(left, right) >= 0;

    public bool Equals(TFamily? other) => this == other;

    public override bool Equals(object? obj) => obj is TFamily other && this == other;

    public override int GetHashCode() => Text?.GetHashCode() ?? 0;

    public override string ToString() => Text ?? "";

    public int CompareTo(TFamily? other) => Compare(this, other);

    /// <summary>A value of the family's base kind with the same text.</summary>
    public abstract object Clone();

    public IEnumerator<char> GetEnumerator() => ToString().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int Compare(TextValue<TFamily>? left, TextValue<TFamily>? right) =>
        CultureInfo.CurrentCulture.CompareInfo.Compare(left?.Text, right?.Text);
}
