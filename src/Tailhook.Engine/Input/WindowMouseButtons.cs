using System;
using System.Buffers.Binary;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Input;

/// <summary>
/// Hears the window's mouse-button events as they come, between polls, so a quick click is not lost (see
/// <see cref="QuickPresses"/>). The window library keeps only the present button state; its own event hook is
/// not exported, so it is found by name in the loaded library's symbol table (Linux builds keep it), and the
/// library's handler still runs after ours. Where it cannot be found the window reads as before, with one note.
/// </summary>
internal static unsafe class WindowMouseButtons
{
    const int Press = 1;

    public static readonly QuickPresses Presses = new();

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _libraryHandler;
    static bool _tried;

    /// <summary>Hooks the open window once; later calls do nothing.</summary>
    public static void Hook()
    {
        if (_tried)
            return;
        _tried = true;
        string? problem = TryHook();
        if (problem != null)
            EngineLog.Info("WindowMouseButtons: a click between two frames may be missed (" + problem + ")");
    }

    static string? TryHook()
    {
        if (!OperatingSystem.IsLinux())
            return "not a Linux window";
        string? path = LoadedLibraryPath("libraylib.so");
        if (path == null)
            return "the window library is not loaded from a file";
        try
        {
            byte[] image = File.ReadAllBytes(path);
            if (!ElfSymbols.TryFind(image, "IsMouseButtonDown", out ulong exportedAt) ||
                !ElfSymbols.TryFind(image, "glfwSetMouseButtonCallback", out ulong hookAt))
                return "no symbol table in " + Path.GetFileName(path);
            nint library = NativeLibrary.Load(path);
            long bias = NativeLibrary.GetExport(library, "IsMouseButtonDown") - (long)exportedAt;
            // A shared library is loaded at a page boundary; anything else means the table is not this file's.
            if (bias % 4096 != 0)
                return "the symbol table does not match the loaded library";
            var setHandler = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (long)hookAt);
            _libraryHandler = setHandler((nint)Raylib.GetWindowHandle(), &OnButton);
            return null;
        }
        // A truncated or odd file reads out of range: the window then reads as before.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentOutOfRangeException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        Presses.Record(button, action == Press);
        if (_libraryHandler != null)
            _libraryHandler(window, button, action, mods);
    }

    static string? LoadedLibraryPath(string name)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(name, StringComparison.Ordinal))
                return line[slash..];
        }
        return null;
    }
}

/// <summary>Looks a function up by name in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    const int SymbolTable = 2, FunctionType = 2, SymbolSize = 24, SectionSize = 64;

    public static bool TryFind(ReadOnlySpan<byte> elf, string name, out ulong value)
    {
        value = 0;
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return false;
        long sections = (long)U64(elf, 0x28);
        int count = U16(elf, 0x3C);
        for (int s = 0; s < count; s++)
        {
            long header = sections + (long)s * SectionSize;
            if (header + SectionSize > elf.Length || U32(elf, header + 4) != SymbolTable)
                continue;
            long symbols = (long)U64(elf, header + 0x18), size = (long)U64(elf, header + 0x20);
            long strings = (long)U64(elf, sections + (long)U32(elf, header + 0x28) * SectionSize + 0x18);
            for (long at = symbols; at + SymbolSize <= symbols + size && at + SymbolSize <= elf.Length; at += SymbolSize)
            {
                if ((elf[(int)at + 4] & 0xf) != FunctionType || !NameIs(elf, strings + U32(elf, at), name))
                    continue;
                value = U64(elf, at + 8);
                return value != 0;
            }
        }
        return false;
    }

    static bool NameIs(ReadOnlySpan<byte> elf, long at, string name)
    {
        if (at < 0 || at + name.Length >= elf.Length)
            return false;
        for (int i = 0; i < name.Length; i++)
            if (elf[(int)at + i] != name[i])
                return false;
        return elf[(int)at + name.Length] == 0;
    }

    static ushort U16(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b[(int)at..]);
    static uint U32(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b[(int)at..]);
    static ulong U64(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b[(int)at..]);
}
