/*
 * Puts a native callback in front of the one the window already has, so left-button events reach a
 * MouseButtonTracker as they are dispatched. Install gets the setter's address from FindSetter,
 * stores the tracker and window in static fields and swaps in OnMouseButton, which counts the
 * event and passes it on to the callback it replaced. FindSetter combines the run-time address of
 * an exported symbol with the symbol values that ElfSymbols reads from the file MappedFileOf
 * names. The state is static, so the process holds one hook at a time. Install needs an open
 * window, and Uninstall must run before that window closes.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Hears every left-button event of the window, ahead of Raylib, which keeps only the button's state at each poll.
/// Raylib does not export its window library's callback setter, so on Linux the hook finds it in the symbol table of
/// the loaded Raylib binary; it chains to Raylib's own callback, so Raylib's state stays as it was. Where the setter
/// cannot be found the hook is not installed and the button is only sampled.
/// </summary>
internal static unsafe class MouseButtonHook
{
    /// <summary>
    /// Exported by Raylib, so the loader can give its run-time address; its value in the file then
    /// shows how far the binary was shifted when loaded.
    /// </summary>
    private const string AnchorSymbol = "IsMouseButtonDown";
    private const string SetterSymbol = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int PressAction = 1;

    /// <summary>
    /// Doubles as the installed flag: non-null from Install until Uninstall.
    /// </summary>
    private static MouseButtonTracker? _tracker;
    private static IntPtr _window;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setter;
    /// <summary>
    /// Null when the window had no callback before; OnMouseButton then has nothing to chain to.
    /// </summary>
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;

    /// <summary>Routes the open window's left-button events into <paramref name="tracker"/>; false when it cannot.</summary>
    public static bool Install(MouseButtonTracker tracker)
    {
        // A second install would get OnMouseButton back as its own previous callback and recurse
        // on the first click, so it is refused.
        if (_tracker is not null || !OperatingSystem.IsLinux())
        {
            return false;
        }

        var setter = FindSetter();
        var window = (IntPtr)Rl.GetWindowHandle();
        if (setter == IntPtr.Zero || window == IntPtr.Zero)
        {
            return false;
        }

        // The fields are set before the callback goes live, so its first event already finds the
        // tracker.
        _setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        _window = window;
        _tracker = tracker;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> callback = &OnMouseButton;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_setter(_window, (IntPtr)callback);
        return true;
    }

    /// <summary>Gives the window back its previous callback (before the window closes).</summary>
    public static void Uninstall()
    {
        if (_tracker is null)
        {
            return;
        }

        // The window must still exist here, because the setter writes to it. Clearing the tracker
        // afterwards lets Install run again.
        _setter(_window, (IntPtr)_previous);
        _tracker = null;
        _previous = null;
        _window = IntPtr.Zero;
    }

    /// <summary>
    /// Native code calls this through a raw pointer, so no exception may escape it. Other buttons
    /// skip the tracker but are still forwarded.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            _tracker?.OnButton(action == PressAction);
        }

        if (_previous is not null)
        {
            _previous(window, button, action, mods);
        }
    }

    private static IntPtr FindSetter()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, AnchorSymbol, out var anchor)
                || MappedFileOf(anchor) is not { } path)
            {
                return IntPtr.Zero;
            }

            var symbols = ElfSymbols.Read(File.ReadAllBytes(path), AnchorSymbol, SetterSymbol);
            if (!symbols.TryGetValue(AnchorSymbol, out var anchorValue) || !symbols.TryGetValue(SetterSymbol, out var setterValue))
            {
                return IntPtr.Zero;
            }

            // The distance between two symbols is the same in memory as in the file. With the
            // anchor at 0x7F0000012000 and file values 0x2000 and 0x5000, the setter is at
            // 0x7F0000015000.
            return checked((IntPtr)((long)anchor - (long)anchorValue + (long)setterValue));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or ArgumentException or OverflowException)
        {
            // Unreadable files, bad numbers, slices out of range and overflows all end as zero,
            // which Install turns into false.
            return IntPtr.Zero;
        }
    }

    // The file whose mapping holds the address, from the process's memory map.
    private static string? MappedFileOf(IntPtr address)
    {
        var target = (ulong)(long)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // A line starts with "start-end " in hexadecimal and ends with the path if a file
            // backs the mapping; lines without a slash are skipped.
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0)
            {
                continue;
            }

            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // The end address is exclusive: it is the first byte after the mapping.
            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTableType = 2;
        private const int FunctionType = 2;

        /// <summary>
        /// A name that is not found is simply missing from the result, so a binary stripped of this
        /// table gives an empty dictionary.
        /// </summary>
        public static Dictionary<string, ulong> Read(byte[] file, params string[] wanted)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            ReadOnlySpan<byte> elf = file;
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            {
                return found;
            }

            var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (var i = 0; i < sectionCount; i++)
            {
                var section = elf.Slice(sectionsAt + (i * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                {
                    continue;
                }

                var symbols = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
                var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]));
                // The symbol table's link field is the index of the section that holds its names.
                var strings = elf.Slice(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize), sectionSize);
                var text = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..])));
                for (var at = 0; at + entrySize <= symbols.Length; at += entrySize)
                {
                    var symbol = symbols.Slice(at, entrySize);
                    if ((symbol[4] & 0xF) != FunctionType)
                    {
                        continue;
                    }

                    // The entry stores an offset into the names, where each name runs up to a zero
                    // byte.
                    var name = text[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                    name = name[..name.IndexOf((byte)0)];
                    foreach (var candidate in wanted)
                    {
                        if (name.Length == candidate.Length && System.Text.Encoding.ASCII.GetString(name) == candidate)
                        {
                            found[candidate] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                        }
                    }
                }
            }

            return found;
        }
    }
}
