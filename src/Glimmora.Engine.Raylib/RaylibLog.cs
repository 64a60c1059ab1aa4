/*
 * Bridges raylib's native trace log into managed code. Install registers OnLog as the callback;
 * for each message raylib emits, OnLog has Format expand the printf-style text through the C
 * runtime, then picks by level where it goes. Install has to run before the window opens, because
 * raylib logs the renderer line while it sets up graphics.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>Routes Raylib's own log into the engine log (warnings and errors) and remembers the GPU's name.</summary>
internal static unsafe partial class RaylibLog
{
    private const string RendererPrefix = "> Renderer:";

    /// <summary>The renderer string the graphics driver reported at start-up, if any.</summary>
    public static string? Renderer { get; private set; }

    public static void Install()
    {
        // Info, not Warning: the renderer line arrives at Info level, so a higher threshold would
        // leave Renderer null.
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Callable only through the function pointer taken in Install; managed code cannot call it
    /// directly.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            // Trimmed first because the prefix test below matches at index 0: "    > Renderer: X"
            // yields "X".
            var message = Format(format, args).Trim();
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    EngineLog.Warning("Raylib: " + message);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    EngineLog.Error("Raylib: " + message);
                    break;
                default:
                    if (message.StartsWith(RendererPrefix, StringComparison.Ordinal))
                    {
                        Renderer = message[RendererPrefix.Length..].Trim();
                    }

                    break;
            }
        }
        catch (Exception exception)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine("Raylib log bridge failed: " + exception.Message);
        }
    }

    /// <summary>
    /// The argument list is used up by one vsnprintf call, so it cannot be formatted a second time.
    /// </summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[1024];
        int length;
        if (OperatingSystem.IsWindows())
        {
            length = WindowsFormat(buffer, 1024, format, args);
        }
        else
        {
            length = UnixFormat(buffer, 1024, format, args);
        }

        // vsnprintf returns the length the whole text needs, without the terminator: 1500 means
        // 1023 bytes were kept. A negative result falls back to the unexpanded format string.
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, 1023));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
