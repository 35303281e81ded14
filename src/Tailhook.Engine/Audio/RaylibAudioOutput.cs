using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Audio;

/// <summary>
/// The sound device through raylib: one mono float stream pulled by raylib's audio thread from a ring that our
/// mixer fills on the main thread. The ring normally holds a short lead (low latency); before a long frame the mixer
/// fills it further (<see cref="AudioSystem.MixAhead"/>), so a scene load does not break the sound up. With no device
/// (raylib reports it not ready, or the native call fails) it stays silent and the game goes on.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int DefaultSampleRateHz = 48000;

    /// <summary>One mixed block: about 21 ms at 48 kHz.</summary>
    public const int DefaultFramesPerBuffer = 1024;

    // The usual lead of three blocks (about 64 ms) rides over ordinary frame jitter; the ring holds half a second.
    const int LeadBlocks = 3;
    const float RingSeconds = 0.5f;
    // raylib's own double buffer, pulled from the ring: small, so it adds little latency.
    const int DeviceBufferFrames = 512;

    // raylib's callback carries no user pointer: the one open output is reached through this.
    static AudioRing? _pulled;

    AudioStream _stream;
    readonly AudioRing _ring;

    RaylibAudioOutput(bool ready, AudioStream stream, int sampleRateHz, int framesPerBuffer)
    {
        _stream = stream;
        IsReady = ready;
        SampleRateHz = sampleRateHz;
        FramesPerBuffer = framesPerBuffer;
        _ring = new AudioRing((int)(RingSeconds * sampleRateHz));
    }

    public bool IsReady { get; private set; }
    public int SampleRateHz { get; }
    public int FramesPerBuffer { get; }
    public bool WantsFrames => IsReady && _ring.Count + FramesPerBuffer <= LeadBlocks * FramesPerBuffer;
    public int QueuedFrames => _ring.Count;
    public int CapacityFrames => IsReady ? _ring.Capacity : 0;

    public static RaylibAudioOutput Open(int sampleRateHz = DefaultSampleRateHz, int framesPerBuffer = DefaultFramesPerBuffer)
    {
        try
        {
            // raylib's own warning and the sound library's probe lines repeat what the warning below says.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using (new NativeStderrSilence())
                Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                EngineLog.Warning("no sound device is ready; the game runs silent");
                return new RaylibAudioOutput(false, default, sampleRateHz, framesPerBuffer);
            }
            Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)sampleRateHz, 32, 1);
            var output = new RaylibAudioOutput(true, stream, sampleRateHz, framesPerBuffer);
            _pulled = output._ring;
            Raylib.SetAudioStreamCallback(stream, &Pull);
            Raylib.PlayAudioStream(stream);
            return output;
        }
        catch (Exception e)
        {
            EngineLog.Error("the sound device could not be opened; the game runs silent", e);
            return new RaylibAudioOutput(false, default, sampleRateHz, framesPerBuffer);
        }
    }

    // On raylib's audio thread: hand over what the ring holds, silence past it. No allocation, no locks, no throw.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Pull(void* buffer, uint frames)
    {
        var into = new Span<float>(buffer, (int)frames);
        AudioRing? ring = _pulled;
        if (ring == null)
            into.Clear();
        else
            ring.Read(into);
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
        if (IsReady)
            _ring.Write(frames);
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        IsReady = false;
        Raylib.StopAudioStream(_stream);
        _pulled = null;
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
