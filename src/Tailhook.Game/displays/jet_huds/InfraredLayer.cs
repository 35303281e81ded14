namespace Tailhook.Game;

/// <summary>
/// What only the infrared cameras see: the hot engine nozzles glow on a layer of their own, which the cameras
/// that draw the world as the eye sees it leave out (with the display pages' layer, which only their cameras draw).
/// </summary>
public static class InfraredLayer
{
    public const int Hot = 29;
    /// <summary>A camera drawing the world as the eye sees it.</summary>
    public const int EyeMask = ~((1 << RenderMFD.PageLayer) | (1 << Hot));
    /// <summary>An infrared camera: the world and what glows hot in it.</summary>
    public const int InfraredMask = ~(1 << RenderMFD.PageLayer);
}
