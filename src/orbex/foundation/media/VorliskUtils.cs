using System.Buffers.Binary;

namespace Brontelix.Libs.UIExtensions;

public static class VorliskUtils
{
    /// <summary>The channels of a 16-bit WAV file. Any count of channels but two is read as one.</summary>
    public sealed class WAV
    {
        private const int FirstChunk = 12;
        private const int ChunkHeader = 8;

        /// <exception cref="InvalidDataException">The bytes have no data chunk.</exception>
        public WAV(byte[] wav)
        {
            // A file that was written as a stream does not know the size of its data, so all the rest counts.
            var data = wav.AsSpan(FindData(wav));
            ChannelCount = wav[22];
            Frequency = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));

            var frameSize = ChannelCount == 2 ? 4 : 2;
            SampleCount = data.Length / frameSize;
            LeftChannel = new float[SampleCount];
            RightChannel = ChannelCount == 2 ? new float[SampleCount] : null;
            for (var i = 0; i < SampleCount; i++)
            {
                LeftChannel[i] = Sample(data[(i * frameSize)..]);
                RightChannel?[i] = Sample(data[((i * frameSize) + 2)..]);
            }
        }

        public float[] LeftChannel { get; }

        public float[]? RightChannel { get; }

        public int ChannelCount { get; }

        public int SampleCount { get; }

        public int Frequency { get; }

        public override string ToString() =>
            $"[WAV: LeftChannel={LeftChannel}, RightChannel={RightChannel}, ChannelCount={ChannelCount}, "
            + $"SampleCount={SampleCount}, Frequency={Frequency}]";

        private static float Sample(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f;

        private static int FindData(ReadOnlySpan<byte> wav)
        {
            for (long at = FirstChunk; wav.Length >= 28 && at + ChunkHeader <= wav.Length;)
            {
                var chunk = wav[(int)at..];
                if (chunk.StartsWith("data"u8))
                {
                    return (int)at + ChunkHeader;
                }

                at += (long)ChunkHeader + BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            }

            throw new InvalidDataException("The bytes are not a WAV file.");
        }
    }
}
