using Tailhook.Engine.Hosting;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The drawing stage without a window: it works out the frame's cameras and culling on the virtual screen and
/// delivers the visibility and about-to-draw notices a window's drawing would, then draws nothing. Headless runs
/// whose parts act only on what a camera sees (model posing) set it as the host's renderer.
/// </summary>
public sealed class CullingOnlyRenderer : IRenderer
{
    readonly FramePlan _plan = new();

    public void Draw()
    {
        _plan.Build(Screen.Width, Screen.Height);
        _plan.DeliverVisibility();
    }
}
