using System.Runtime.InteropServices;
using System.Text;

namespace Brontelix.Libs.UIExtensions;

public partial class CustomAudioPlayer
{
    // Those of every system, so that a name means the same file wherever the data folder is taken.
    private const string NotInFileNames = "/\\:*?\"<>|";

    /// <summary>Deletes the saved recording. What is in the player stays there.</summary>
    public bool DeleteWav()
    {
        if (string.IsNullOrEmpty(recorderUID))
        {
            return false;
        }

        Disk.DeleteFile(GetPersistentFilePath(recorderUID));
        recorderCurrentClip = null;
        return true;
    }

    /// <summary>The name may come from page content, so nothing in it can lead out of the folder.</summary>
    internal static string GetPersistentFilePath(string name)
    {
        var safeName = string.Concat(name.Select(c => char.IsControl(c) || NotInFileNames.Contains(c) ? '_' : c));
        return Path.Combine(Application.DataPath, "records", $"{safeName}.wav");
    }

    internal static string GetSystemPathPrefix() => "file:///";

    internal bool SaveWav()
    {
        if (recorderCurrentClip is null || string.IsNullOrEmpty(recorderUID))
        {
            return false;
        }

        var path = GetPersistentFilePath(recorderUID);
        Log.Debug($"Saving audio file to path \"{path}\"");
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder))
            {
                Disk.WriteBytes(Path.Combine(folder, ".nomedia"), []);
            }

            using var file = WavFileUtil.CreateEmpty(path);
            WavFileUtil.ConvertAndWrite(file, recorderCurrentClip);
            return true;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Log.Error($"A recording could not be saved: {error.Message}");
            OnFault.Invoke(MediaFault.NotSaved);
            return false;
        }
    }

    internal bool LoadWav()
    {
        StartTask(LoadRecording());
        return true;
    }

    private IEnumerator<Wait> LoadRecording()
    {
        while (string.IsNullOrEmpty(recorderUID))
        {
            yield return Wait.NextFrame;
        }

        var address = GetSystemPathPrefix() + GetPersistentFilePath(recorderUID);
        Log.Debug($"Loading record at path \"{address}\"");
        using var request = WebRequest.Get(address);
        yield return request.Send();

        var loaded = request.IsSuccess ? WavDecoder.Decode(request.Data) : null;

        // The clip of a recording that began meanwhile is the microphone's.
        recorderCurrentClip = state == PlayerState.RECORD ? recorderCurrentClip : loaded;
        if (loaded is null)
        {
            Log.Warning(request.IsSuccess ? "The recording is not a WAV file." : request.Error);
            Log.Info("Could not load audio from disk. Loading default audio...");
            yield return StartTask(LoadDefault());
        }
        else
        {
            loaded.Name = recorderUID ?? "";
            InitWithClip(loaded, OnRecordedAudioLoaded);
        }
    }

    /// <summary>Writes 16-bit WAV files. An earlier file of the same name stays until the new one is whole.</summary>
    public static class WavFileUtil
    {
        private const int HeaderSize = 44;
        private const short SampleSize = sizeof(short);

        /// <summary>Begins a file with room for its header.</summary>
        public static PendingFile CreateEmpty(string filepath)
        {
            var file = Disk.Begin(filepath);
            try
            {
                file.Write(new byte[HeaderSize]);
                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }

        /// <summary>Writes the samples and the header, and gives the file its name.</summary>
        public static void ConvertAndWrite(PendingFile file, AudioClip clip)
        {
            var values = Array.ConvertAll(clip.Samples, sample => (short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
            var dataSize = values.Length * SampleSize;
            using (var writer = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true))
            {
                writer.Write(MemoryMarshal.AsBytes(values.AsSpan()));
                writer.Seek(0, SeekOrigin.Begin);
                writer.Write("RIFF"u8);
                writer.Write(HeaderSize - 8 + dataSize);
                writer.Write("WAVEfmt "u8);
                writer.Write(16); // the size of the format block
                writer.Write((short)1); // uncompressed
                writer.Write((short)clip.Channels);
                writer.Write(clip.SampleRate);
                writer.Write(clip.SampleRate * clip.Channels * SampleSize);
                writer.Write((short)(clip.Channels * SampleSize));
                writer.Write((short)(SampleSize * 8));
                writer.Write("data"u8);
                writer.Write(dataSize);
            }

            file.Commit();
        }
    }
}
