using System.IO.Compression;

namespace Brontelix.Libs;

/// <summary>Gzip streams (RFC 1952) in memory.</summary>
public static class Gzip
{
    private static ReadOnlySpan<byte> EndMark => "\0the end of a whole stream\0"u8;

    public static bool IsGzip(ReadOnlySpan<byte> data) => data is [0x1F, 0x8B, _, ..];

    public static byte[] Pack(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty)
        {
            // GZipStream writes not even a header for no data.
            return [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        }

        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            gzip.Write(data);
        }

        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The data is not gzip, is damaged or is cut short.</exception>
    public static byte[] Unpack(ReadOnlySpan<byte> data) => Unpack(data, int.MaxValue - EndMark.Length);

    /// <summary>Unpacks no more than <paramref name="largest"/> bytes: a small stream may stand for gigabytes.</summary>
    /// <exception cref="InvalidDataException">
    /// The data is not gzip, is damaged, is cut short or unpacks to more than <paramref name="largest"/> bytes.
    /// </exception>
    public static byte[] Unpack(ReadOnlySpan<byte> data, long largest)
    {
        if (!IsGzip(data))
        {
            throw new InvalidDataException("The data is not a gzip stream.");
        }

        // GZipStream takes a cut stream for a short one. A member put after it is reached only if it was whole.
        using var gzip = new GZipStream(new MemoryStream([.. data, .. Pack(EndMark)]), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        var buffer = new byte[64 * 1024];
        var isOver = false;
        try
        {
            while (!isOver && gzip.Read(buffer) is > 0 and var count)
            {
                // Refused before it is kept: a buffer grown past the bound would cost as much again.
                isOver = unpacked.Length + count > largest + EndMark.Length;
                if (!isOver)
                {
                    unpacked.Write(buffer, 0, count);
                }
            }
        }
        catch (InvalidDataException error)
        {
            throw Damaged(error);
        }

        if (isOver)
        {
            throw new InvalidDataException($"The gzip stream unpacks to more than {largest} bytes.");
        }

        var content = unpacked.GetBuffer().AsSpan(0, (int)unpacked.Length);
        return content.EndsWith(EndMark) ? content[..^EndMark.Length].ToArray() : throw Damaged(null);
    }

    private static InvalidDataException Damaged(Exception? cause) =>
        new("The gzip stream is damaged or cut short.", cause);
}
