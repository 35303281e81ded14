namespace Tailhook.Engine.Hosting;

/// <summary>
/// The drawing stage, after the late frame step. The renderer runs the frame's one GUI pass itself, at the right
/// point of its drawing, with <see cref="EngineHost.RunGuiPass"/>; if it does not, the host runs it after drawing.
/// </summary>
public interface IRenderer
{
    void Draw();
}
