using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>The frame-rate and render-time readouts on the main camera, hidden until the debug key (`) shows them.</summary>
public sealed class PerformanceReadouts : Component
{
    public const Key Toggle = Key.Grave;

    FPScounter? _fps;
    GPURenderTime? _render;

    protected override void OnCreate()
    {
        _fps = Object.AddComponent<FPScounter>();
        _fps.y = 200f;
        _render = Object.AddComponent<GPURenderTime>();
        _render.y = 200f;
        _fps.Enabled = _render.Enabled = false;
    }

    protected override void FrameStep()
    {
        if (!Keyboard.IsDown(Toggle) || _fps == null || _render == null)
            return;
        _fps.Enabled = _render.Enabled = !_fps.Enabled;
    }
}
