using System;
using System.IO;

namespace Tailhook.App;

/// <summary>
/// The window library crashes the whole process when it finds no display, so look before opening one.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            reason = "";
            return true;
        }
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(wayland) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")))
        {
            reason = "";
            return true;
        }
        if (string.IsNullOrEmpty(x11))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (X11SocketMissing(x11))
        {
            reason = $"no X server answers on DISPLAY={x11}";
            return false;
        }
        reason = "";
        return true;
    }

    // A local display ":N" lives at /tmp/.X11-unix/XN; remote displays (host:N) cannot be checked this cheaply.
    static bool X11SocketMissing(string display)
    {
        if (!display.StartsWith(':'))
            return false;
        string number = display.Substring(1);
        int dot = number.IndexOf('.');
        if (dot >= 0)
            number = number.Substring(0, dot);
        return !File.Exists("/tmp/.X11-unix/X" + number);
    }
}
