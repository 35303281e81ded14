using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Anything that draws: meshes, lines, trails, particles, texts and shapes. <see cref="Component.Enabled"/> is the
/// one switch that turns its drawing on and off, so a caller can collect every renderer under an object, whatever
/// it draws, and switch them together while the objects stay active and keep running.
/// </summary>
public abstract class Renderer : Component
{
}
