namespace Brontelix.Libs.UIExtensions;

public partial class CustomAudioPlayer
{
    private const int RecorderRate = 8000;

    private AudioClip? recorderCurrentClip;
    private DateTime recorderTimeStart;
    private IDisposable? microphone;

    /// <summary>At the start, load the saved recording in place of the default sound.</summary>
    public bool recorderHasPriority { get; set; }

    /// <summary>The name under which a recording is saved. Without one it only stays in the player.</summary>
    public string? recorderUID { get; set; }

    /// <summary>The longest recording, in seconds.</summary>
    public int recorderMaxTime { get; set; } = 30;

    public SceneEvent OnBeginRecord { get; } = new();

    public SceneEvent OnEndRecord { get; } = new();

    /// <summary>Only with <see cref="CustomMediaPlayer.fireMoreEvents"/>.</summary>
    public SceneEvent OnRecordedAudioLoaded { get; } = new();

    private double RecordedSeconds => Math.Max(0, (Clock.UtcNow - recorderTimeStart).TotalSeconds);

    public void StartRecording() => StartTask(Record());

    /// <summary>Ends the recording, saves it and puts it into the player.</summary>
    public void StopRecording()
    {
        if (state != PlayerState.RECORD)
        {
            return;
        }

        EndMicrophone();
        if (recorderCurrentClip is { } buffer)
        {
            var kept = (int)Math.Min(buffer.SampleRate * RecordedSeconds, buffer.FrameCount);
            recorderCurrentClip = new AudioClip(buffer.Samples[..kept], 1, RecorderRate) { Name = recorderUID ?? "" };
            SaveWav();
            InitWithClip(recorderCurrentClip, OnRecordedAudioLoaded);
        }
        else
        {
            Log.Error("AudioRecorder: Stopped recording but AudioClip is null");
        }

        Rewind();
        OnEndRecord.Invoke();
    }

    /// <summary>Puts the saved recording into the player, or the default sound when there is none.</summary>
    public void SetRecordedAudio() => LoadWav();

    private IEnumerator<Wait> Record()
    {
        if (!Device.Microphone.IsPermitted)
        {
            Device.Microphone.RequestPermission();
            yield return Wait.Until(() => Device.Microphone.IsPermitted);
        }

        if (state is PlayerState.PLAY or PlayerState.PAUSE)
        {
            yield return StartTask(StopRoutine(stopDelay));
        }

        if (state != PlayerState.RECORD && StartMicrophone())
        {
            recorderTimeStart = Clock.UtcNow;
            state = PlayerState.RECORD;
            OnBeginRecord.Invoke();
            ReportDuration(TimeSpan.FromSeconds(recorderMaxTime));
        }
    }

    private bool StartMicrophone()
    {
        try
        {
            var buffer = new AudioClip(new float[Math.Max(recorderMaxTime, 0) * RecorderRate], 1, RecorderRate);
            microphone = Device.Microphone.Record(buffer);
            recorderCurrentClip = buffer;
            return true;
        }
        catch (MediaException error)
        {
            Log.Warning(error.Message);
            OnFault.Invoke(error.Fault);
            return false;
        }
    }

    private void EndMicrophone()
    {
        microphone?.Dispose();
        microphone = null;
    }

    private void FollowRecording()
    {
        var elapsed = RecordedSeconds;
        UpdateSeek(elapsed, elapsed / Math.Max(recorderMaxTime, 1));
        if (elapsed >= recorderMaxTime)
        {
            StopRecording();
        }
    }
}
