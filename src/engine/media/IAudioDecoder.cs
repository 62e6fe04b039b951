namespace VantrelEngine;

public interface IAudioDecoder
{
    /// <summary>
    /// Decodes a whole sound file. It is called off the main thread. It throws, with a message that says why, when
    /// the bytes are no sound or the device cannot decode them.
    /// </summary>
    Task<AudioClip> DecodeAsync(byte[] file, CancellationToken cancellation);
}
