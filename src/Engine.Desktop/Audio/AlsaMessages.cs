using System.Runtime.InteropServices;

namespace Zorvane.Engine.Desktop;

/// <summary>Keeps the Linux sound library's own error lines off standard error: while it searches for a device
/// that is not there it prints dozens of them. The game reports a missing device itself, in one log line.</summary>
static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Installs a handler that drops the messages; nothing happens where the library is absent.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
