namespace Brontelix.Libs;

/// <summary>
/// Tells a screen's author that a field is there to be seen, not set. It changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;

/// <summary>
/// Tells a screen's author that an enumeration field is a set of flags. It changes nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute;
