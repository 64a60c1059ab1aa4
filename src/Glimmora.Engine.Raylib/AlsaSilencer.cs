using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Keeps ALSA from printing its own lines while the audio device probes for sound cards; on a machine without one
/// (a server, a CI runner) Raylib's single warning says enough.
/// </summary>
internal static unsafe partial class AlsaSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print.
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all that is read here, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
