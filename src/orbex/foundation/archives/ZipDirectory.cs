using System.Buffers.Binary;
using System.Text;

namespace Brontelix.Libs;

/// <summary>
/// Reads the UTF-8 names that old tools put into an extra field of the central directory, beside a name field in a
/// code page of their own. <c>ZipArchive</c> reads only the name field.
/// </summary>
internal static class ZipDirectory
{
    private const int EndSize = 22;
    private const int MostCommentSize = ushort.MaxValue;
    private const int Zip64LocatorSize = 20;
    private const int Zip64EndSize = 56;
    private const int HeaderSize = 46;
    private const ushort UnicodePath = 0x7075;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> EndSignature => "PK\x05\x06"u8;

    private static ReadOnlySpan<byte> Zip64LocatorSignature => "PK\x06\x07"u8;

    private static ReadOnlySpan<byte> Zip64EndSignature => "PK\x06\x06"u8;

    private static ReadOnlySpan<byte> HeaderSignature => "PK\x01\x02"u8;

    /// <summary>
    /// For each entry of the central directory in its order, the name field's bytes and the UTF-8 name that stands
    /// for them, if any. A directory that cannot be walked gives no entries, and the name fields count alone.
    /// </summary>
    public static List<(byte[] NameField, string? UnicodeName)> Read(Stream archive)
    {
        try
        {
            return archive.CanSeek ? Walk(archive) : [];
        }
        catch (Exception error) when (error is InvalidDataException or IOException or ArgumentException)
        {
            return [];
        }
        finally
        {
            if (archive.CanSeek)
            {
                archive.Position = 0;
            }
        }
    }

    private static List<(byte[] NameField, string? UnicodeName)> Walk(Stream archive)
    {
        var tailStart = Math.Max(0, archive.Length - EndSize - MostCommentSize);
        var tail = ReadAt(archive, tailStart, (int)(archive.Length - tailStart));
        var end = tail.AsSpan().LastIndexOf(EndSignature);
        if (end < 0 || tail.Length - end < EndSize)
        {
            throw new InvalidDataException();
        }

        var (count, size, offset) = (
            (long)Word(tail, end + 10), (long)DoubleWord(tail, end + 12), (long)DoubleWord(tail, end + 16));
        if (end >= Zip64LocatorSize && tail.AsSpan(end - Zip64LocatorSize).StartsWith(Zip64LocatorSignature))
        {
            var zip64End = ReadAt(archive, (long)QuadWord(tail, end - Zip64LocatorSize + 8), Zip64EndSize);
            if (!zip64End.AsSpan().StartsWith(Zip64EndSignature))
            {
                throw new InvalidDataException();
            }

            (count, size, offset) =
                ((long)QuadWord(zip64End, 32), (long)QuadWord(zip64End, 40), (long)QuadWord(zip64End, 48));
        }

        if (size is < 0 or > int.MaxValue || count < 0 || count > size / HeaderSize)
        {
            throw new InvalidDataException();
        }

        var directory = ReadAt(archive, offset, (int)size);
        var entries = new List<(byte[], string?)>((int)count);
        for (var at = 0; entries.Count < count;)
        {
            if (directory.Length - at < HeaderSize || !directory.AsSpan(at).StartsWith(HeaderSignature))
            {
                throw new InvalidDataException();
            }

            var (nameSize, extraSize, commentSize) =
                (Word(directory, at + 28), Word(directory, at + 30), Word(directory, at + 32));
            var name = directory.AsSpan(at + HeaderSize, nameSize).ToArray();
            var extra = directory.AsSpan(at + HeaderSize + nameSize, extraSize);
            entries.Add((name, UnicodeNameOf(name, extra)));
            at += HeaderSize + nameSize + extraSize + commentSize;
        }

        return entries;
    }

    /// <summary>
    /// The field's name when the field was written for this very name field: a tool that renamed the entry later
    /// may have left the field of the old name behind.
    /// </summary>
    private static string? UnicodeNameOf(ReadOnlySpan<byte> nameField, ReadOnlySpan<byte> extra)
    {
        while (extra.Length >= 4)
        {
            var id = BinaryPrimitives.ReadUInt16LittleEndian(extra);
            var data = extra[4..Math.Min(extra.Length, 4 + BinaryPrimitives.ReadUInt16LittleEndian(extra[2..]))];
            if (id == UnicodePath && data is [1, _, _, _, _, _, ..]
                && BinaryPrimitives.ReadUInt32LittleEndian(data[1..]) == Crc32.Append(0, nameField))
            {
                try
                {
                    return StrictUtf8.GetString(data[5..]);
                }
                catch (DecoderFallbackException)
                {
                    return null;
                }
            }

            extra = extra[(4 + data.Length)..];
        }

        return null;
    }

    private static byte[] ReadAt(Stream archive, long offset, int count)
    {
        if (offset < 0 || offset > archive.Length - count)
        {
            throw new InvalidDataException();
        }

        var bytes = new byte[count];
        archive.Position = offset;
        archive.ReadExactly(bytes);
        return bytes;
    }

    private static ushort Word(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));

    private static uint DoubleWord(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));

    private static ulong QuadWord(byte[] bytes, int at) => BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at));
}
