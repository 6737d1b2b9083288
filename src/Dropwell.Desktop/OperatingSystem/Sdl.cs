using System.Runtime.InteropServices;

namespace Dropwell.Desktop.OperatingSystem;

/// <summary>
/// The few SDL calls MonoGame does not expose (window icon, clipboard), taken from the same SDL library
/// MonoGame loaded. Every call is optional: when the library or a function cannot be found, it reports false.
/// </summary>
internal static unsafe class Sdl
{
    private static readonly IntPtr library = Load();
    private static readonly delegate* unmanaged[Cdecl]<IntPtr> getClipboardText = (delegate* unmanaged[Cdecl]<IntPtr>)Export("SDL_GetClipboardText");
    private static readonly delegate* unmanaged[Cdecl]<byte*, int> setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)Export("SDL_SetClipboardText");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> free = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_free");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr> createSurfaceFrom =
        (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr>)Export("SDL_CreateRGBSurfaceFrom");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> setWindowIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Export("SDL_SetWindowIcon");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> freeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_FreeSurface");

    private static readonly delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int> showSimpleMessageBox =
        (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)Export("SDL_ShowSimpleMessageBox");

    /// <summary>Shows an error message box and waits until it is closed; false when SDL cannot show one.</summary>
    public static bool ShowErrorBox(string title, string message)
    {
        const uint Error = 0x10;
        if (showSimpleMessageBox == null) return false;
        var t = System.Text.Encoding.UTF8.GetBytes(title + "\0");
        var m = System.Text.Encoding.UTF8.GetBytes(message + "\0");
        fixed (byte* pt = t) fixed (byte* pm = m) return showSimpleMessageBox(Error, pt, pm, IntPtr.Zero) == 0;
    }

    private static readonly delegate* unmanaged[Cdecl]<byte*, byte*, int> setHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)Export("SDL_SetHint");

    /// <summary>Sets an SDL hint (before SDL starts, for the ones read at start); false when it cannot be set.</summary>
    public static bool SetHint(string name, string value)
    {
        if (setHint == null) return false;
        var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        var v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n) fixed (byte* pv = v) return setHint(pn, pv) != 0;
    }

    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> addEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Export("SDL_AddEventWatch");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> delEventWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)Export("SDL_DelEventWatch");

    /// <summary>Calls <paramref name="filter"/> (an unmanaged int(void*, SDL_Event*)) for every event SDL queues.</summary>
    public static bool AddEventWatch(IntPtr filter, IntPtr userData)
    {
        if (addEventWatch == null || delEventWatch == null) return false;
        addEventWatch(filter, userData);
        return true;
    }

    public static void DelEventWatch(IntPtr filter, IntPtr userData)
    {
        if (delEventWatch != null) delEventWatch(filter, userData);
    }

    // ------------------------------------------------------------------ displays and the window's place

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect { public int x, y, w, h; }

    private static readonly delegate* unmanaged[Cdecl]<int, Rect*, int> getDisplayBounds = (delegate* unmanaged[Cdecl]<int, Rect*, int>)Export("SDL_GetDisplayBounds");
    private static readonly delegate* unmanaged[Cdecl]<int, Rect*, int> getDisplayUsableBounds = (delegate* unmanaged[Cdecl]<int, Rect*, int>)Export("SDL_GetDisplayUsableBounds");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int> getWindowDisplayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)Export("SDL_GetWindowDisplayIndex");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int, void> setWindowBordered = (delegate* unmanaged[Cdecl]<IntPtr, int, void>)Export("SDL_SetWindowBordered");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setWindowPosition = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)Export("SDL_SetWindowPosition");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, void> setWindowSize = (delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)Export("SDL_SetWindowSize");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> getWindowPosition = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)Export("SDL_GetWindowPosition");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> raiseWindow = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_RaiseWindow");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> restoreWindow = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_RestoreWindow");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> showWindow = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export("SDL_ShowWindow");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, uint> getWindowFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)Export("SDL_GetWindowFlags");
    private static readonly delegate* unmanaged[Cdecl]<byte*, void> getVersion = (delegate* unmanaged[Cdecl]<byte*, void>)Export("SDL_GetVersion");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> getWindowWMInfo = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)Export("SDL_GetWindowWMInfo");

    /// <summary>The whole display, or the part of it that windows may take (without panels), in desktop pixels.</summary>
    public static bool DisplayBounds(int display, bool usable, out Rect r)
    {
        r = default;
        var f = usable ? getDisplayUsableBounds : getDisplayBounds;
        if (f == null) return false;
        fixed (Rect* p = &r) return f(display, p) == 0 && r.w > 0 && r.h > 0;
    }

    public static int WindowDisplay(IntPtr window) => getWindowDisplayIndex != null && window != IntPtr.Zero ? Math.Max(0, getWindowDisplayIndex(window)) : 0;

    /// <summary>Puts the window's frame on or off, moves it and gives it a size; false when SDL lacks a call.</summary>
    public static bool PlaceWindow(IntPtr window, bool bordered, int x, int y, int w, int h)
    {
        if (window == IntPtr.Zero || setWindowBordered == null || setWindowPosition == null || setWindowSize == null) return false;
        setWindowBordered(window, bordered ? 1 : 0);
        setWindowPosition(window, x, y);
        setWindowSize(window, w, h);
        if (raiseWindow != null) raiseWindow(window);
        return true;
    }

    /// <summary>Shows the window, out of the taskbar if it was minimised, above the others and with the focus where the window manager allows it.</summary>
    public static bool Raise(IntPtr window)
    {
        if (window == IntPtr.Zero || raiseWindow == null) return false;
        const uint Minimized = 0x40;
        if (showWindow != null) showWindow(window);
        // restoring a maximised or full-screen window would give it its smaller size back
        if (restoreWindow != null && getWindowFlags != null && (getWindowFlags(window) & Minimized) != 0) restoreWindow(window);
        raiseWindow(window);
        return true;
    }

    public static bool WindowPosition(IntPtr window, out int x, out int y)
    {
        int px = 0, py = 0;
        x = y = 0;
        if (window == IntPtr.Zero || getWindowPosition == null) return false;
        getWindowPosition(window, &px, &py);
        x = px; y = py;
        return true;
    }

    /// <summary>The X display connection and X window of an SDL window on X11; false on any other system.</summary>
    public static bool X11Window(IntPtr window, out IntPtr display, out IntPtr xWindow)
    {
        display = xWindow = IntPtr.Zero;
        if (window == IntPtr.Zero || getVersion == null || getWindowWMInfo == null) return false;
        // SDL_SysWMinfo: the version (3 bytes), the subsystem (an int at 4), then the union, whose X11 member is
        // the Display* and the Window (8-byte aligned)
        var info = stackalloc byte[128];
        for (int i = 0; i < 128; i++) info[i] = 0;
        getVersion(info);
        if (getWindowWMInfo(window, info) == 0) return false;
        const int SubsystemX11 = 2;
        if (*(int*)(info + 4) != SubsystemX11) return false;
        display = *(IntPtr*)(info + 8);
        xWindow = *(IntPtr*)(info + 16);
        return display != IntPtr.Zero && xWindow != IntPtr.Zero;
    }

    private static IntPtr Load()
    {
        var names = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-arm64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            // the Windows and macOS builds carry SDL beside the program under its own name there
            Path.Combine(AppContext.BaseDirectory, "SDL2.dll"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.0.dylib"),
        };
        foreach (var n in names)
            if (NativeLibrary.TryLoad(n, out var h)) return h;
        return IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var f) ? f : IntPtr.Zero;

    public static bool HasClipboard => getClipboardText != null && setClipboardText != null && free != null;

    public static string GetClipboard()
    {
        if (!HasClipboard) return null;
        var p = getClipboardText();
        if (p == IntPtr.Zero) return "";
        try { return Marshal.PtrToStringUTF8(p) ?? ""; }
        finally { free(p); }
    }

    public static bool SetClipboard(string text)
    {
        if (!HasClipboard) return false;
        var bytes = System.Text.Encoding.UTF8.GetBytes((text ?? "") + "\0");
        fixed (byte* b = bytes) return setClipboardText(b) == 0;
    }

    /// <summary>Gives the window a picture of RGBA bytes, row by row from the top.</summary>
    public static bool SetWindowIcon(IntPtr window, byte[] rgba, int width, int height)
    {
        if (window == IntPtr.Zero || createSurfaceFrom == null || setWindowIcon == null || freeSurface == null) return false;
        fixed (byte* p = rgba)
        {
            // bytes R, G, B, A in memory are these masks on a little-endian machine
            var surface = BitConverter.IsLittleEndian
                ? createSurfaceFrom((IntPtr)p, width, height, 32, width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000)
                : createSurfaceFrom((IntPtr)p, width, height, 32, width * 4, 0xFF000000, 0x00FF0000, 0x0000FF00, 0x000000FF);
            if (surface == IntPtr.Zero) return false;
            setWindowIcon(window, surface);
            freeSurface(surface);
        }
        return true;
    }
}
