/*
 * Shows SDL's own file dialog, which FileDialog falls back on when zenity is not found. Show puts
 * the filter in native memory and gives SDL a handle to this object as the callback's state.
 * OnAnswer may run on another thread, so it only copies the answer and posts Finish to the engine,
 * which frees the memory and calls the asker.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>One showing of the file dialog that the desktop itself offers.</summary>
internal sealed unsafe class SdlFileDialog
{
    /// <summary>
    /// Taken at creation, so that OnAnswer need not look the engine up on SDL's thread.
    /// </summary>
    private readonly Engine engine = Engine.Current;
    private readonly Answer answer;

    // SDL reads the filter until it has answered.
    private readonly SDL_DialogFileFilter* filter =
        (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));

    private SdlFileDialog(FileDialog question, Answer answer)
    {
        this.answer = answer;
        // Allocated even for saving, where SDL never gets the filter; Finish frees it either way.
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(question.FilterName);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(string.Join(';', question.Extensions));
    }

    /// <summary>Called once, on the main thread.</summary>
    public delegate void Answer(string? path, string? failure);

    public static void Show(FileDialog question, DesktopWindow window, Answer answer)
    {
        var dialog = new SdlFileDialog(question, answer);
        var properties = SDL_CreateProperties();
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)window.Handle);
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_TITLE_STRING, question.Heading);
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_LOCATION_STRING, question.Location);
        if (!question.IsForSaving)
        {
            SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)dialog.filter);
            SDL_SetNumberProperty(properties, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        }

        var type = question.IsForSaving
            ? SDL_FileDialogType.SDL_FILEDIALOG_SAVEFILE
            : SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE;
        // While the dialog is open only native code refers to the object, so the handle keeps it
        // from being collected.
        SDL_ShowFileDialogWithProperties(type, &OnAnswer, GCHandle<SdlFileDialog>.ToIntPtr(new(dialog)), properties);
        SDL_DestroyProperties(properties);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint state, byte** paths, int chosenFilter)
    {
        // Disposing frees the handle, which allows one answer per showing; the posted closure then
        // keeps the object alive.
        using var handle = GCHandle<SdlFileDialog>.FromIntPtr(state);
        var dialog = handle.Target;

        // Both the list and SDL's error text belong to this thread and this call.
        var failure = paths is null ? SDL_GetError() : null;
        // A null list means failure. A list whose first entry is null means that nothing was
        // chosen, and leaves both path and failure null.
        var path = paths is null ? null : Marshal.PtrToStringUTF8((nint)paths[0]);
        dialog.engine.Post(() => dialog.Finish(path, failure));
    }

    private void Finish(string? path, string? failure)
    {
        // Freed before the answer runs, so an exception there leaks nothing.
        Marshal.FreeCoTaskMem((nint)filter->name);
        Marshal.FreeCoTaskMem((nint)filter->pattern);
        NativeMemory.Free(filter);
        answer(path, failure);
    }
}
