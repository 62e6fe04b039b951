using System.Runtime.InteropServices;

namespace Orbex.Desktop;

/// <summary>
/// The few calls to the X server that SDL does not offer. Their results are left out: they say nothing, since the
/// server's errors come later, to the error handler.
/// </summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";

    /// <summary>When the window with the focus goes, the focus goes to its parent.</summary>
    public const int RevertToParent = 2;

    public const nuint CurrentTime = 0;

    /// <summary>The window must be viewable, or the server answers with an error that ends the app.</summary>
    [LibraryImport(Library)]
    public static partial void XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(Library)]
    public static partial void XFlush(nint display);
}
