namespace VantrelEngine;

/// <summary>The codec of an array or a list, whatever its items.</summary>
internal interface ISequenceCodec
{
    Type ItemType { get; }
}
