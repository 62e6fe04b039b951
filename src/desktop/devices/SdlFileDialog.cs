using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>One showing of the system's file dialog. It answers once, on the main thread, with a path or null.</summary>
internal sealed unsafe class FileDialog
{
    private readonly Engine engine = Engine.Current;
    private readonly Action<string?> answer;

    // SDL reads the filter until it has answered.
    private SDL_DialogFileFilter* filter;

    private FileDialog(Action<string?> answer) => this.answer = answer;

    /// <param name="extensions">Without their dots, separated by semicolons.</param>
    public static void Open(DesktopWindow window, string title, string folder, string extensions, Action<string?> answer)
    {
        var dialog = new FileDialog(answer);
        dialog.filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        dialog.filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(extensions.Replace(";", ", "));
        dialog.filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(extensions);
        dialog.Show(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, window, title, folder + Path.DirectorySeparatorChar);
    }

    public static void Save(DesktopWindow window, string title, string suggestedPath, Action<string?> answer) =>
        new FileDialog(answer).Show(SDL_FileDialogType.SDL_FILEDIALOG_SAVEFILE, window, title, suggestedPath);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAnswer(nint state, byte** paths, int chosenFilter)
    {
        using var handle = GCHandle<FileDialog>.FromIntPtr(state);
        var dialog = handle.Target;

        // Both the list and SDL's error text belong to this thread and this call.
        var failure = paths is null ? SDL_GetError() : null;
        var path = paths is null ? null : Marshal.PtrToStringUTF8((nint)paths[0]);
        dialog.engine.Post(() => dialog.Finish(path, failure));
    }

    private void Show(SDL_FileDialogType type, DesktopWindow window, string title, string location)
    {
        var properties = SDL_CreateProperties();
        SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_WINDOW_POINTER, (nint)window.Handle);
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_TITLE_STRING, title.Length > 0 ? title : Application.Name);
        SDL_SetStringProperty(properties, SDL_PROP_FILE_DIALOG_LOCATION_STRING, location);
        if (filter is not null)
        {
            SDL_SetPointerProperty(properties, SDL_PROP_FILE_DIALOG_FILTERS_POINTER, (nint)filter);
            SDL_SetNumberProperty(properties, SDL_PROP_FILE_DIALOG_NFILTERS_NUMBER, 1);
        }

        var state = GCHandle<FileDialog>.ToIntPtr(new GCHandle<FileDialog>(this));
        SDL_ShowFileDialogWithProperties(type, &OnAnswer, state, properties);
        SDL_DestroyProperties(properties);
    }

    private void Finish(string? path, string? failure)
    {
        if (filter is not null)
        {
            Marshal.FreeCoTaskMem((nint)filter->name);
            Marshal.FreeCoTaskMem((nint)filter->pattern);
            NativeMemory.Free(filter);
        }

        if (failure is not null)
        {
            DeviceTrouble.Report("device.noFileDialog", $"The file dialog cannot be shown: {failure}");
        }

        answer(string.IsNullOrEmpty(path) ? null : path);
    }
}
