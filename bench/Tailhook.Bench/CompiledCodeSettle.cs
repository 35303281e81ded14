using System.Runtime;
using Tailhook.Engine.Hosting;

namespace Tailhook.Bench;

/// <summary>
/// Flies a scene until the runtime stops recompiling its hot code from the profile it gathers (thousands of frames),
/// so a scene benchmark measures the frame as a long run has it.
/// </summary>
internal static class CompiledCodeSettle
{
    // At least this many frames; then until no method was compiled for QuietFrames; never more than MaxFrames.
    const int MinFrames = 20_000;
    const int QuietFrames = 2_000;
    const int MaxFrames = 60_000;
    const int Batch = 500;

    public static void Fly(EngineHost host, float frameSeconds)
    {
        long compiled = JitInfo.GetCompiledMethodCount();
        int flown = 0;
        int lastCompile = 0;
        while (flown < MaxFrames && (flown < MinFrames || flown - lastCompile < QuietFrames))
        {
            host.RunFrames(Batch, frameSeconds);
            flown += Batch;
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                lastCompile = flown;
            }
        }
    }
}
