using System;
using Raylib_cs;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Audio;

/// <summary>
/// The sound device through raylib: one mono float stream that our mixer feeds from the main thread. With no
/// device (raylib reports it not ready, or the native call fails) it stays silent and the game goes on.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int DefaultSampleRateHz = 48000;
    // Two of these queue in the device: about 85 ms at 48 kHz, enough to ride over a slow frame.
    public const int DefaultFramesPerBuffer = 2048;

    AudioStream _stream;

    RaylibAudioOutput(bool ready, AudioStream stream, int sampleRateHz, int framesPerBuffer)
    {
        _stream = stream;
        IsReady = ready;
        SampleRateHz = sampleRateHz;
        FramesPerBuffer = framesPerBuffer;
    }

    public bool IsReady { get; private set; }
    public int SampleRateHz { get; }
    public int FramesPerBuffer { get; }
    public bool WantsFrames => IsReady && Raylib.IsAudioStreamProcessed(_stream);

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
            Raylib.SetAudioStreamBufferSizeDefault(framesPerBuffer);
            AudioStream stream = Raylib.LoadAudioStream((uint)sampleRateHz, 32, 1);
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(true, stream, sampleRateHz, framesPerBuffer);
        }
        catch (Exception e)
        {
            EngineLog.Error("the sound device could not be opened; the game runs silent", e);
            return new RaylibAudioOutput(false, default, sampleRateHz, framesPerBuffer);
        }
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
        if (!IsReady)
            return;
        int count = Math.Min(frames.Length, FramesPerBuffer);
        fixed (float* data = frames)
            Raylib.UpdateAudioStream(_stream, data, count);
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        IsReady = false;
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
