using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// The sound stage of one frame with a device that takes a 2,048-frame block at 48 kHz: twelve looping spatial
/// sources (a few aircraft's engines and effects) at assorted pitches, placed against the main camera and mixed.
/// </summary>
public class AudioMixBenchmarks
{
    const int SourceCount = 12;

    sealed class Device : IAudioOutput
    {
        public bool IsReady => true;
        public int SampleRateHz => 48000;
        public int FramesPerBuffer => 2048;
        public bool WantsFrames { get; set; }
        public void Submit(System.ReadOnlySpan<float> frames) => WantsFrames = false;
    }

    readonly Device _device = new();
    AudioSource[] _sources = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        AudioClip roar = ProceduralClips.Noise("roar", 2f, 1);
        AudioClip whine = ProceduralClips.Tone("whine", 880f, 1f);
        _sources = new AudioSource[SourceCount];
        for (int i = 0; i < SourceCount; i++)
        {
            AudioSource s = new SceneObject("source").AddComponent<AudioSource>();
            s.Clip = i % 2 == 0 ? roar : whine;
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.Pitch = 0.6f + 0.1f * i;
            s.Transform.Position = new Vector3(10f * i, 0f, 50f);
            s.Play();
            _sources[i] = s;
        }
    }

    [Benchmark]
    public void MixOneBlock()
    {
        _device.WantsFrames = true;
        for (int i = 0; i < _sources.Length; i++)
            _sources[i].Transform.Position += new Vector3(0f, 0f, 0.1f);
        AudioSystem.Tick(1f / 60f, _device);
    }
}
