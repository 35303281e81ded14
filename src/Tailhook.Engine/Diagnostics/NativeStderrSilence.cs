using System;
using System.Runtime.InteropServices;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Points the process's native standard error at the null device while alive, so a native library's own probing
/// noise (the sound library's dozens of lines when a machine has no sound card) stays out of the player's terminal;
/// the game's own log says what matters in one line. Where the C library cannot be reached it does nothing.
/// </summary>
public sealed partial class NativeStderrSilence : IDisposable
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    int _saved = -1;

    public NativeStderrSilence()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        try
        {
            int nullDevice = open("/dev/null", WriteOnly);
            if (nullDevice < 0)
                return;
            _saved = dup(StandardError);
            if (_saved >= 0 && dup2(nullDevice, StandardError) < 0)
            {
                close(_saved);
                _saved = -1;
            }
            close(nullDevice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;
        dup2(_saved, StandardError);
        close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
