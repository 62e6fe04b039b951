namespace VantrelEngine;

/// <summary>
/// The files of this run that may hold unsent work and could not be read. Such a file is left as it is: what is
/// written to it goes to a copy beside it, and a later run that can read both takes in the two together.
/// </summary>
public sealed class UnreadableFiles
{
    private readonly Lock gate = new();
    private readonly HashSet<string> held = [];
    private readonly HashSet<string> combined = [];

    public static UnreadableFiles Current => PerRun<UnreadableFiles>.Value;

    /// <summary>Called on the main thread, soon after the read, with each file that is held back in this run.</summary>
    public Action<string>? Found { get; set; }

    /// <summary>A host prepares its folders before there is a run, which holds nothing back.</summary>
    internal static UnreadableFiles? Running => Engine.IsRunning ? Current : null;

    public bool IsHeld(string path)
    {
        lock (gate)
        {
            return held.Contains(Path.GetFullPath(path));
        }
    }

    internal void Hold(string path)
    {
        bool isNew;
        lock (gate)
        {
            isNew = held.Add(Path.GetFullPath(path));
        }

        if (isNew)
        {
            Engine.Current.Post(() => Found?.Invoke(path));
        }
    }

    /// <summary>The file has been read together with its copy, which may go once the file holds them both.</summary>
    internal void Combined(string path)
    {
        lock (gate)
        {
            combined.Add(Path.GetFullPath(path));
        }
    }

    /// <summary>Whether a file was read together with its copy; from now on it no longer counts as such.</summary>
    internal bool TakeCombined(string path)
    {
        lock (gate)
        {
            return combined.Remove(Path.GetFullPath(path));
        }
    }
}
