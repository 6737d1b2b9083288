using System.Runtime.InteropServices;

namespace Dropwell.Desktop.OperatingSystem;

/// <summary>
/// The two questions SDL cannot answer on X11: how large the window really is on the X server right now (SDL reports
/// the size it asked for at once, the server takes it a moment later), and whether a window manager runs.
/// Every call is optional: without libX11 the answers are "unknown".
/// </summary>
internal static unsafe class X11
{
    private static readonly IntPtr library = NativeLibrary.TryLoad("libX11.so.6", out var h) ? h : IntPtr.Zero;

    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr*, int*, int*, uint*, uint*, uint*, uint*, int> getGeometry =
        (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr*, int*, int*, uint*, uint*, uint*, uint*, int>)Export("XGetGeometry");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr> defaultRootWindow = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)Export("XDefaultRootWindow");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, IntPtr> internAtom = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, IntPtr>)Export("XInternAtom");
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, long, long, int, IntPtr, IntPtr*, int*, ulong*, ulong*, byte**, int> getWindowProperty =
        (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, long, long, int, IntPtr, IntPtr*, int*, ulong*, ulong*, byte**, int>)Export("XGetWindowProperty");
    private static readonly delegate* unmanaged[Cdecl]<void*, int> free = (delegate* unmanaged[Cdecl]<void*, int>)Export("XFree");

    private static IntPtr Export(string name) => library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var f) ? f : IntPtr.Zero;

    /// <summary>The window's size as the X server has it now.</summary>
    public static bool WindowSize(IntPtr display, IntPtr window, out int width, out int height)
    {
        width = height = 0;
        if (getGeometry == null || display == IntPtr.Zero || window == IntPtr.Zero) return false;
        IntPtr root;
        int x, y;
        uint w, hh, border, depth;
        if (getGeometry(display, window, &root, &x, &y, &w, &hh, &border, &depth) == 0) return false;
        width = (int)w;
        height = (int)hh;
        return true;
    }

    /// <summary>The window manager's frame around the window (left, right, top, bottom), when it says.</summary>
    public static bool FrameExtents(IntPtr display, IntPtr window, out int left, out int right, out int top, out int bottom)
    {
        left = right = top = bottom = 0;
        if (display == IntPtr.Zero || window == IntPtr.Zero || internAtom == null || getWindowProperty == null || free == null) return false;
        var name = System.Text.Encoding.ASCII.GetBytes("_NET_FRAME_EXTENTS\0");
        IntPtr atom;
        fixed (byte* n = name) atom = internAtom(display, n, 1);
        if (atom == IntPtr.Zero) return false;
        const int XaCardinal = 6;
        IntPtr type;
        int format;
        ulong items, after;
        byte* data = null;
        if (getWindowProperty(display, window, atom, 0, 4, 0, (IntPtr)XaCardinal, &type, &format, &items, &after, &data) != 0) return false;
        bool found = data != null && items == 4 && format == 32;
        if (found)
        {
            // 32-bit items come as C longs
            var v = (long*)data;
            left = (int)v[0]; right = (int)v[1]; top = (int)v[2]; bottom = (int)v[3];
        }
        if (data != null) free(data);
        return found;
    }

    /// <summary>
    /// Whether a window manager that follows the freedesktop rules runs on the display (it names its own window in
    /// the root window's _NET_SUPPORTING_WM_CHECK); null when that cannot be asked.
    /// </summary>
    public static bool? HasWindowManager(IntPtr display)
    {
        if (display == IntPtr.Zero || defaultRootWindow == null || internAtom == null || getWindowProperty == null || free == null) return null;
        var name = System.Text.Encoding.ASCII.GetBytes("_NET_SUPPORTING_WM_CHECK\0");
        IntPtr atom;
        fixed (byte* n = name) atom = internAtom(display, n, 1);
        if (atom == IntPtr.Zero) return false;
        const int XaWindow = 33;
        IntPtr type;
        int format;
        ulong items, after;
        byte* data = null;
        var root = defaultRootWindow(display);
        if (getWindowProperty(display, root, atom, 0, 1, 0, (IntPtr)XaWindow, &type, &format, &items, &after, &data) != 0) return null;
        bool found = data != null && items >= 1;
        if (data != null) free(data);
        return found;
    }
}
