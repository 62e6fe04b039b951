namespace VantrelEngine;

/// <summary>The codec of a record, whatever its type.</summary>
internal interface IRecordCodec
{
    /// <summary>The names of the members that the record's JSON form has.</summary>
    IReadOnlySet<string> Members { get; }

    /// <summary>The declared type of each member.</summary>
    IReadOnlyDictionary<string, Type> MemberTypes { get; }
}
