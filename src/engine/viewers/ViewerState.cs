namespace VantrelEngine;

/// <summary>What a PDF viewer or a web view has to show, in the terms in which a user can act on it.</summary>
public enum ViewerState
{
    Empty,
    Loading,
    Ready,

    /// <summary>The file is not on this device.</summary>
    Missing,

    /// <summary>The content is damaged, locked or of another kind.</summary>
    Unreadable,

    /// <summary>The address did not give the content.</summary>
    Unreachable,

    /// <summary>The program or library that shows such content is not installed, or does not run.</summary>
    Unavailable,
}
