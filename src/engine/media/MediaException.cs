namespace VantrelEngine;

/// <summary>Why a sound or a video cannot be played or recorded, in the terms in which a user can act on it.</summary>
public enum MediaFault
{
    /// <summary>The file is damaged, missing or out of reach.</summary>
    Unplayable,

    /// <summary>The program that decodes it is not installed.</summary>
    NoDecoder,

    NoSpeaker,

    NoMicrophone,

    /// <summary>A recording could not be written.</summary>
    NotSaved,
}

public sealed class MediaException(MediaFault fault, string message) : Exception(message)
{
    public MediaFault Fault => fault;
}
