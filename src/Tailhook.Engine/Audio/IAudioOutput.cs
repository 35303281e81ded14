using System;

namespace Tailhook.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: a device that takes mono float blocks of a fixed size when it has room.
/// One that is not ready leaves the mixer on its silent, time-driven path.
/// </summary>
public interface IAudioOutput
{
    bool IsReady { get; }
    int SampleRateHz { get; }
    int FramesPerBuffer { get; }

    /// <summary>The device has room for another block of <see cref="FramesPerBuffer"/> frames.</summary>
    bool WantsFrames { get; }

    void Submit(ReadOnlySpan<float> frames);

    /// <summary>Frames submitted and not played yet (0 when the device cannot tell).</summary>
    int QueuedFrames => 0;

    /// <summary>The most frames the device can hold ahead; above its usual lead, the mixer can fill ahead before a long frame.</summary>
    int CapacityFrames => 0;
}
