using System;
using System.Runtime.InteropServices;

namespace Tailhook.Engine.Platform;

/// <summary>The device the game runs on. A desktop has no phone model: the model reads as the operating system.</summary>
public static class DeviceInfo
{
    public static string Name
    {
        get
        {
            Notice();
            return Environment.MachineName;
        }
    }

    public static string OperatingSystem
    {
        get
        {
            Notice();
            return RuntimeInformation.OSDescription;
        }
    }

    public static string Model => OperatingSystem;

    static void Notice() => StandInNotice.Once("device info", "desktop: the model reads as the operating system (" + RuntimeInformation.OSDescription + ")");
}
