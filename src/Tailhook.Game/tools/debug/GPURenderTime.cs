using System;
using System.Globalization;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// How long its camera takes to render (main-thread time from its pre-render to its post-render notice), averaged
/// over the last 50 frames, as a label under the frame rate.
/// </summary>
public sealed class GPURenderTime : Component
{
    public readonly RenderTimeSampler sampler = new();
    public float x = 10f, y = 40f;

    Camera? _camera;
    Action<Camera>? _begin, _end;
    string _text = "";
    float _shown = float.NaN;

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null)
            return;
        _camera.PreRender += _begin ??= _ => sampler.startTime = Clock.RealTimeSinceStartup;
        _camera.PostRender += _end ??= _ => sampler.EndSample(Clock.RealTimeSinceStartup);
    }

    protected override void OnDisable()
    {
        if (_camera == null)
            return;
        _camera.PreRender -= _begin;
        _camera.PostRender -= _end;
    }

    // The text is made again only when the shown figure changes.
    protected override void OnGui()
    {
        float average = MathF.Round(sampler.GetAverage(), 2);
        if (average != _shown)
        {
            _shown = average;
            _text = "GPU : " + average.ToString("0.00", CultureInfo.InvariantCulture) + "ms";
        }
        Gui.Label(x, y + 15f, _text);
    }
}

/// <summary>The last 50 render times, milliseconds, oldest first; their mean counts slots not yet filled as 0.</summary>
public sealed class RenderTimeSampler
{
    public const int Count = 50;

    public readonly float[] samples = new float[Count];
    public double startTime;
    public float lastMs;
    public float maxMs;
    public float minMs;

    public void EndSample(double now)
    {
        double elapsed = now - startTime;
        startTime = elapsed;
        lastMs = (float)(elapsed * 1000.0);
        Array.Copy(samples, 1, samples, 0, Count - 1);
        samples[Count - 1] = lastMs;
    }

    public float GetAverage()
    {
        float max = 0f, min = 99999f, sum = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, s);
            min = MathF.Min(min, s);
            sum += s;
        }
        maxMs = max;
        minMs = min;
        return sum / Count;
    }
}
