using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Dropwell.Desktop.OperatingSystem;

namespace Dropwell.Desktop.Devices;

/// <summary>
/// Presses and releases of the left mouse button as SDL queues them. Polling the button once a frame misses a
/// click that starts and ends between two frames (a touchpad tap does); the events keep every one, in order.
/// </summary>
public sealed unsafe class MouseButtonEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;
    private const int Capacity = 64;

    public struct Press { public bool down; public int x, y; }

    private readonly Press[] queue = new Press[Capacity];
    private int head, count;
    private readonly object gate = new();
    private GCHandle self;

    /// <summary>True when SDL reports button events to this watcher.</summary>
    public bool Active { get; }

    public MouseButtonEvents()
    {
        self = GCHandle.Alloc(this);
        try { Active = Sdl.AddEventWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent, GCHandle.ToIntPtr(self)); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { Active = false; }
        if (!Active) self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (u32 each), button, state, clicks, padding, x, y (s32)
        uint which = *(uint*)(sdlEvent + 12);
        byte button = *(byte*)(sdlEvent + 16);
        if (which == TouchMouseId || button != LeftButton) return 1;
        if (GCHandle.FromIntPtr(userData).Target is MouseButtonEvents me)
            me.Add(new Press { down = type == MouseButtonDown, x = *(int*)(sdlEvent + 20), y = *(int*)(sdlEvent + 24) });
        return 1;
    }

    private void Add(Press p)
    {
        lock (gate)
        {
            if (count == Capacity) { head = (head + 1) % Capacity; count--; }
            queue[(head + count) % Capacity] = p;
            count++;
        }
    }

    /// <summary>The oldest press or release not yet taken.</summary>
    public bool TryTake(out Press p)
    {
        lock (gate)
        {
            if (count == 0) { p = default; return false; }
            p = queue[head];
            head = (head + 1) % Capacity;
            count--;
            return true;
        }
    }

    public void Dispose()
    {
        if (!Active || !self.IsAllocated) return;
        Sdl.DelEventWatch((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }
}
