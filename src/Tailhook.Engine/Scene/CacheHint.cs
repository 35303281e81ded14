using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Tailhook.Engine.Scene;

/// <summary>Asks the processor to start loading an object before it is needed; changes nothing the program sees.</summary>
public static unsafe class CacheHint
{
    /// <summary>
    /// Starts loading the first two cache lines of <paramref name="o"/>, where an object's header and most-read fields
    /// sit. A prefetch never faults, so an address the collector has since moved costs only the wasted load.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchObject(object o)
    {
        if (!Sse.IsSupported)
            return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
    }
}
