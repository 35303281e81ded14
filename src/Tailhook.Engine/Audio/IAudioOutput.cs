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
}
