using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// The process's one raylib window, lent to each window host in turn. raylib does not reliably open a
/// second window after closing one (InitWindow has crashed there), so the window opens on the first
/// borrow and closes only when the last borrower lets go; a test run holds it for all its window tests.
/// </summary>
public static class ProcessWindow
{
    private static int borrowers;
    private static int ownerThread;
    private static bool closed;

    public static bool IsOpen => borrowers > 0;

    /// <summary>Opens the window, or lends the open one at the size asked for.</summary>
    /// <exception cref="InvalidOperationException">no window could be opened (no display)</exception>
    /// <exception cref="InvalidOperationException">the window is open on another thread</exception>
    public static void Borrow(int width, int height, bool vsync)
    {
        // The GL context is current only on the thread that opened the window; drawing from any other
        // thread crashes inside the driver, so say so here instead.
        if (borrowers > 0 && Environment.CurrentManagedThreadId != ownerThread)
            throw new InvalidOperationException($"the window belongs to thread {ownerThread}, not {Environment.CurrentManagedThreadId}");
        if (borrowers == 0) Open(width, height, vsync);
        else if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
        borrowers++;
    }

    /// <summary>Gives the window back; the last one to do so closes it.</summary>
    public static void GiveBack()
    {
        if (borrowers == 0) return;
        borrowers--;
        if (borrowers > 0) return;
        Raylib.CloseWindow();
        closed = true;
    }

    private static void Open(int width, int height, bool vsync)
    {
        if (closed) throw new InvalidOperationException("the window of this process was closed, and raylib cannot open another");
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException($"no window could be opened: {problem}");
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Raylib.InitWindow(width, height, WindowHost.Title);
        }
        finally
        {
            DisplayCheck.Release();
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened: raylib could not start its window");
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        ownerThread = Environment.CurrentManagedThreadId;
    }
}
