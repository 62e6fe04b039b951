using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using unsafe Handler = delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>;

namespace Orbex.Desktop;

/// <summary>
/// ALSA writes its own complaints to the error stream: several lines on a machine without sound, before SDL tells
/// the same in one, which the app reports in its words.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static readonly Lazy<bool> IsSilenced = new(SetQuietHandler);

    /// <summary>Holds for the whole process, SDL's use of the library included, since both load the same one.</summary>
    public static void Silence() => _ = IsSilenced.Value;

    private static bool SetQuietHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<Handler, int>)setHandler;
        return set(&Ignore) == 0;
    }

    // ALSA's handler takes a format's arguments after these, which a handler that prints nothing can leave alone.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
