namespace VantrelEngine;

/// <summary>Makes a field that is not public part of its record's JSON.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Keeps a public field out of its record's JSON.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;

/// <summary>Marks a field for which "no value" differs from "empty": null is written, and read, as null.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepNullAttribute : Attribute;
