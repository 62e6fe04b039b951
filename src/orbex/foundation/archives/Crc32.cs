using System.Buffers.Binary;

namespace Brontelix.Libs;

/// <summary>The checksum of zip entries, which <c>ZipArchive</c> stores but never checks.</summary>
internal static class Crc32
{
    private const uint Polynomial = 0xEDB88320;
    private const int Stride = 4;

    // One table for each byte of a word, so that a step takes four bytes.
    private static readonly uint[] Tables = [.. Enumerable.Range(0, Stride * 256).Select(Entry)];

    /// <summary>The checksum of the bytes so far, which starts at 0, continued over some more.</summary>
    public static uint Append(uint checksum, ReadOnlySpan<byte> data)
    {
        var crc = ~checksum;
        for (; data.Length >= Stride; data = data[Stride..])
        {
            crc ^= BinaryPrimitives.ReadUInt32LittleEndian(data);
            crc = Tables[768 + (byte)crc] ^ Tables[512 + (byte)(crc >> 8)] ^ Tables[256 + (byte)(crc >> 16)]
                ^ Tables[crc >> 24];
        }

        foreach (var value in data)
        {
            crc = Tables[(byte)(crc ^ value)] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint Entry(int index)
    {
        var (table, value) = Math.DivRem(index, 256);
        var crc = (uint)value;
        for (var bit = 0; bit < 8 * (table + 1); bit++)
        {
            crc = (crc >> 1) ^ ((crc & 1) * Polynomial);
        }

        return crc;
    }
}
