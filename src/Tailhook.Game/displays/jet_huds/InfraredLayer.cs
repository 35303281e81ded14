namespace Tailhook.Game;

/// <summary>
/// What only the infrared cameras see: the hot engine nozzles glow on a layer of their own, which the cameras
/// that draw the world as the eye sees it leave out (with the display pages' layer, which only their cameras draw).
/// The head-up displays' canvases stand on a layer of their own too, which only the pilot's view draws: an infrared
/// camera or the sea's reflection would otherwise show the symbols hung in front of the pilot.
/// </summary>
public static class InfraredLayer
{
    public const int Hot = 29;
    /// <summary>The head-up displays' canvases.</summary>
    public const int HeadUp = 5;
    /// <summary>A camera drawing the world as the eye sees it, head-up displays included.</summary>
    public const int EyeMask = ~((1 << RenderMFD.PageLayer) | (1 << Hot));
    /// <summary>An infrared camera: the world and what glows hot in it.</summary>
    public const int InfraredMask = ~((1 << RenderMFD.PageLayer) | (1 << HeadUp));
}
