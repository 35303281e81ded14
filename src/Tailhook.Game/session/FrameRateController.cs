using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Asks for 60 frames per second when created; the stored "60FPS" setting decides later.</summary>
public sealed class FrameRateController : Component
{
    protected override void OnCreate() => FramePacing.SetTargetFrameRate(60);
}
