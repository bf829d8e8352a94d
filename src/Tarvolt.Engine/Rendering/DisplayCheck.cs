using System.Runtime.InteropServices;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Asks the X server for a connection before raylib is told to open a window: raylib's window library
/// talks X11 only, and raylib carries on into a null OpenGL context (a crash) when it cannot connect.
/// The test connection stays open until the window has opened: an X server left with no client resets
/// itself (Xvfb does by default), and refuses the window's own connection while it does.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    private static IntPtr held;

    /// <summary>Why no window can be opened here, or null when the X display answers (then held until <see cref="Release"/>).</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "DISPLAY is not set, and the window needs an X display (XWayland on a Wayland desktop)"
                : "neither DISPLAY nor WAYLAND_DISPLAY is set";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"the X display '{display}' cannot be reached";
            Release();
            held = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library cannot be loaded ({e.Message})";
        }
    }

    /// <summary>Closes the test connection, once the window holds its own.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
