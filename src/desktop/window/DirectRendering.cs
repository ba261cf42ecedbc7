using System.Runtime.InteropServices;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Whether an X server lets its clients draw on a graphics card. Without that, its OpenGL can only be drawn by the
/// processor, which the game knows from the server alone: making an OpenGL window to ask its renderer loads a
/// driver that takes longer than all the rest of making the window, only to be thrown away.
/// </summary>
internal static partial class DirectRendering
{
    /// <summary>
    /// The X extensions through which a client draws on the card: the direct rendering of the open drivers, and
    /// the GLX of a vendor's driver that brings its own.
    /// </summary>
    private static readonly string[] CardExtensions = ["DRI3", "DRI2", "NV-GLX"];

    /// <returns>True only where SDL draws on X and the X server has none of <see cref="CardExtensions"/>.</returns>
    public static bool IsSurelyAbsent()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || SDL_GetCurrentVideoDriver() != "x11")
        {
            return false;
        }

        try
        {
            var display = OpenDisplay(null);
            if (display == 0)
            {
                return false;
            }

            try
            {
                return !CardExtensions.Any(name => QueryExtension(display, name, out _, out _, out _) != 0);
            }
            finally
            {
                _ = CloseDisplay(display);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // SDL found its X library under another name; the OpenGL window tells instead.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
