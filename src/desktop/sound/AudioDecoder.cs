namespace Orbex.Desktop;

/// <summary>Reads plain WAV itself, and has ffmpeg turn every other sound into that.</summary>
internal sealed class AudioDecoder : IAudioDecoder
{
    public async Task<AudioClip> DecodeAsync(byte[] file, CancellationToken cancellation)
    {
        if (WavDecoder.Decode(file) is { } plain)
        {
            return plain;
        }

        // Some formats keep their index at the end, so a pipe will not do.
        var copy = Path.Combine(Application.CachePath, "sound", $"{Guid.NewGuid():N}");
        Disk.WriteBytes(copy, file);
        try
        {
            string[] arguments =
                ["-nostdin", .. Ffmpeg.Input(copy), "-map", "0:a:0", "-c:a", "pcm_s16le", "-f", "wav", "pipe:1"];
            return WavDecoder.Decode(await Ffmpeg.RunAsync(Ffmpeg.Decoder, arguments, cancellation))
                ?? throw new MediaException(MediaFault.Unplayable, "The file holds no sound.");
        }
        finally
        {
            Disk.DeleteFile(copy);
        }
    }
}
