/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved floats. Decode walks the chunks
 * and remembers the format until it meets the sound data; ToClip then checks that format and
 * converts the samples.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace VantrelEngine;

/// <summary>Reads the two common kinds of WAV file: 16-bit whole numbers and 32-bit floats.</summary>
public static class WavDecoder
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    /// <summary>Gives null for any other bytes. A file that was cut short gives the sound that it has.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            return null;
        }

        var format = ReadOnlySpan<byte>.Empty;
        for (var rest = file[12..]; rest.Length >= 8;)
        {
            // A size beyond the end of the file is cut to what is left: 1000 claimed with 300
            // remaining gives 300.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith("data"u8))
            {
                return format.Length < 16 ? null : ToClip(format, rest.Slice(8, size));
            }

            format = rest.StartsWith("fmt "u8) ? rest.Slice(8, size) : format;
            // Chunks are padded to even lengths, so a size of 5 advances 14 bytes with the header.
            // The minimum covers a missing last padding byte.
            rest = rest[Math.Min(8 + size + (size & 1), rest.Length)..];
        }

        return null;
    }

    private static AudioClip? ToClip(ReadOnlySpan<byte> format, ReadOnlySpan<byte> data)
    {
        var fields = MemoryMarshal.Cast<byte, ushort>(format);
        // An extensible format names its real kind at byte 24; one too short for that keeps the
        // extensible code and is rejected below.
        var kind = fields[0] == Extensible && fields.Length > 12 ? fields[12] : fields[0];
        var (channels, rate, bits) = (fields[1], BinaryPrimitives.ReadInt32LittleEndian(format[4..]), fields[7]);
        if (channels == 0 || rate <= 0 || (kind, bits) is not ((WholeNumbers, 16) or (Floats, 32)))
        {
            return null;
        }

        // An incomplete last frame is dropped: of 1003 bytes in 16-bit stereo, 1000 remain.
        var wholeFrames = data[..^(data.Length % (channels * bits / 8))];
        if (kind == Floats)
        {
            return new AudioClip(MemoryMarshal.Cast<byte, float>(wholeFrames).ToArray(), channels, rate);
        }

        var values = MemoryMarshal.Cast<byte, short>(wholeFrames);
        var samples = new float[values.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = values[i] / 32768f;
        }

        return new AudioClip(samples, channels, rate);
    }
}
