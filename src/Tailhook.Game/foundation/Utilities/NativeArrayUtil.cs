using System;

namespace Tailhook.Game.Foundation;

/// <summary>Job arrays are plain arrays; this grows or shrinks one while keeping its contents.</summary>
public static class NativeArrayUtil
{
    /// <summary>
    /// Replaces the array by one of newLength elements holding the old ones from the start; new elements are zero.
    /// Must not be called while a job still uses the array.
    /// </summary>
    public static void Resize<T>(ref T[] array, int newLength) where T : struct
    {
        var resized = new T[newLength];
        Array.Copy(array, resized, Math.Min(array.Length, newLength));
        array = resized;
    }
}
