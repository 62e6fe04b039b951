using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>
/// A queue of float samples that the device mixes with all others. It is safe on any thread, and does nothing once
/// it is disposed of.
/// </summary>
internal sealed unsafe class SoundStream : IDisposable
{
    private readonly Lock gate = new();
    private readonly SDL_AudioDeviceID device;
    private readonly int bytesPerSecond;
    private SDL_AudioStream* stream;
    private GCHandle<Supplier> supplier;
    private long bytesWritten;

    public SoundStream(SDL_AudioDeviceID device, int channels, int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        stream = SDL_CreateAudioStream(&format, &format);
        if (stream is null)
        {
            throw new MediaException(MediaFault.Unplayable, $"A sound cannot be played: {SDL_GetError()}");
        }

        this.device = device;
        bytesPerSecond = channels * sampleRate * sizeof(float);
    }

    /// <summary>
    /// Gives the next samples, at least one frame and about as many as asked for; none ends the sound.
    /// </summary>
    public delegate ReadOnlySpan<float> Supplier(int wanted);

    public bool IsDisposed => stream is null;

    /// <summary>The seconds of sound that the device has yet to take.</summary>
    public double Queued
    {
        get
        {
            lock (gate)
            {
                // The resampler holds a few frames back until more follow; they are not waiting to be heard.
                var isEmpty = stream is null || SDL_GetAudioStreamAvailable(stream) <= 0;
                return isEmpty ? 0 : (double)SDL_GetAudioStreamQueued(stream) / bytesPerSecond;
            }
        }
    }

    /// <summary>The seconds of written sound that the device has taken.</summary>
    public double Played
    {
        get
        {
            lock (gate)
            {
                return ((double)bytesWritten / bytesPerSecond) - Queued;
            }
        }
    }

    public void SetVolume(float volume)
    {
        lock (gate)
        {
            _ = stream is not null && SDL_SetAudioStreamGain(stream, MathF.Max(volume, 0));
        }
    }

    public void SetPlaying(bool isPlaying)
    {
        lock (gate)
        {
            if (stream is null || isPlaying == (SDL_GetAudioStreamDevice(stream) != 0))
            {
                return;
            }

            if (isPlaying)
            {
                SDL_BindAudioStream(device, stream);
            }
            else
            {
                SDL_UnbindAudioStream(stream);
            }
        }
    }

    public void Write(ReadOnlySpan<byte> samples)
    {
        lock (gate)
        {
            fixed (byte* first = samples)
            {
                if (stream is not null && SDL_PutAudioStreamData(stream, (nint)first, samples.Length))
                {
                    bytesWritten += samples.Length;
                }
            }
        }
    }

    /// <summary>
    /// Lets the device fetch samples as it needs them, on its own thread, in place of writing them ahead.
    /// </summary>
    public void FeedFrom(Supplier next)
    {
        supplier = new GCHandle<Supplier>(next);
        SDL_SetAudioStreamGetCallback(stream, &OnWanted, GCHandle<Supplier>.ToIntPtr(supplier));
    }

    public void Dispose()
    {
        lock (gate)
        {
            // SDL waits here for a callback that is running.
            SDL_DestroyAudioStream(stream);
            stream = null;
            supplier.Dispose();
        }
    }

    // SDL holds its own lock during this call, so it must not take ours.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWanted(nint state, SDL_AudioStream* target, int missingBytes, int totalBytes)
    {
        var next = GCHandle<Supplier>.FromIntPtr(state).Target;
        while (missingBytes > 0)
        {
            var samples = MemoryMarshal.AsBytes(next(missingBytes / sizeof(float)));
            if (samples.IsEmpty)
            {
                SDL_FlushAudioStream(target);
                return;
            }

            fixed (byte* first = samples)
            {
                SDL_PutAudioStreamData(target, (nint)first, samples.Length);
            }

            missingBytes -= samples.Length;
        }
    }
}
