using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dropwell.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a screenful of errors to stderr while OpenAL looks for a
/// device. The game says what it needs in one log line, so ALSA's own printing is switched off in this process.
/// </summary>
public static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!System.OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // the handler is variadic in C; one that takes only the fixed arguments and ignores the rest is safe to call
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
