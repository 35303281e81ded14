using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Audio;

public class AudioLeadTests
{
    const int RateHz = 48000;
    const int Block = 1024;

    readonly HeadlessHost _host = new();

    /// <summary>A device that plays its queue in real time and counts the frames it had to fill with silence.</summary>
    sealed class QueueDevice : IAudioOutput
    {
        public int Queued;
        public int Starved;

        public bool IsReady => true;
        public int SampleRateHz => RateHz;
        public int FramesPerBuffer => Block;
        public bool WantsFrames => Queued + Block <= 3 * Block;
        public int QueuedFrames => Queued;
        public int CapacityFrames => RateHz / 2;

        public void Submit(ReadOnlySpan<float> frames) => Queued += frames.Length;

        public void Play(float seconds)
        {
            int frames = (int)(seconds * RateHz);
            int played = Math.Min(frames, Queued);
            Queued -= played;
            Starved += frames - played;
        }
    }

    [Fact]
    public void AFrameThatLoadsASceneIsCoveredByTheSoundQueuedBeforeIt()
    {
        var device = new QueueDevice();
        _host.Audio = device;
        Scenes.Register("Airfield", _ => new SceneObject("runway"));
        AudioSource engine = new SceneObject("engine").AddComponent<AudioSource>();
        engine.Clip = ProceduralClips.Tone("whine", 440f, 1f);
        engine.Loop = true;
        engine.Play();
        for (int i = 0; i < 60; i++)
        {
            _host.RunFrame(1f / 60f);
            // The usual lead stays short: three blocks, 64 ms.
            Assert.InRange(device.Queued, 1, 3 * Block);
            device.Play(1f / 60f);
        }
        Assert.Equal(0, device.Starved);

        Scenes.Load("Airfield");
        _host.RunFrame(1f / 60f);
        // 0.25 s queued: the 110 ms the airfield takes to build plays on from it.
        Assert.True(device.Queued >= (int)(0.25f * RateHz) - Block, "queued " + device.Queued);
        device.Play(0.110f);
        Assert.Equal(0, device.Starved);
        for (int i = 0; i < 30; i++)
        {
            _host.RunFrame(1f / 60f);
            device.Play(1f / 60f);
        }
        Assert.Equal(0, device.Starved);
        Assert.InRange(device.Queued, 1, 3 * Block);
    }
}

public class AudioRingTests
{
    [Fact]
    public void FramesComeOutInOrderAcrossTheWrapAndAFullRingTakesNoMore()
    {
        var ring = new AudioRing(5);
        Assert.Equal(5, ring.Write(new float[] { 1, 2, 3, 4, 5, 6 }));
        Assert.Equal(0, ring.Free);
        var out3 = new float[3];
        Assert.Equal(3, ring.Read(out3));
        Assert.Equal(new float[] { 1, 2, 3 }, out3);
        Assert.Equal(3, ring.Write(new float[] { 7, 8, 9 }));
        var out6 = new float[6];
        // Five real frames, then silence where nothing was waiting.
        Assert.Equal(5, ring.Read(out6));
        Assert.Equal(new float[] { 4, 5, 7, 8, 9, 0 }, out6);
        Assert.Equal(0, ring.Count);
    }
}
