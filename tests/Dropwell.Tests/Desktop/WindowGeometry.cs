using System.Diagnostics;

namespace Dropwell.Tests.Desktop;

/// <summary>Where a window is on the X server and how large, as "X,Y WxH" (its inside, without a window manager's frame).</summary>
public static class WindowGeometry
{
    public static (int x, int y, int width, int height)? Of(string display, string window)
    {
        var info = XTools.TryRun(display, "xwininfo", "-id", window);
        if (info == null) return null;
        int Field(string name)
        {
            var line = info.Split('\n').FirstOrDefault(l => l.Trim().StartsWith(name + ":"));
            return line == null ? -1 : int.Parse(line[(line.IndexOf(':') + 1)..].Trim());
        }
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    /// <summary>The geometry once it satisfies <paramref name="done"/> (or the last one seen when it never does).</summary>
    public static string WaitFor(string display, string window, Func<(int x, int y, int width, int height), bool> done)
    {
        var clock = Stopwatch.StartNew();
        (int x, int y, int width, int height)? g = null;
        while (clock.Elapsed < XTools.Patience)
        {
            g = Of(display, window);
            if (g is { } seen && done(seen)) break;
            Thread.Sleep(50);
        }
        return g is { } last ? $"{last.x},{last.y} {last.width}x{last.height}" : "no window";
    }
}
