using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Shows the player's aircraft's outside-view readouts (a screen canvas) while its own head-up display is not up:
/// the readouts stand in for the display from outside. Other aircraft never show theirs.
/// </summary>
public sealed class HUDOverlayView : AircraftComponent
{
    public Canvas? canvas;
    public HUD_Base? display;

    /// <summary>The readouts are on screen this frame.</summary>
    public bool Shown { get; private set; }

    /// <summary>The readouts belong on screen now: the player's aircraft is viewed, but not through its own display.</summary>
    public bool ShouldShow => Aircraft is { IsUser: true } && Camera.Main != null && !(display?.Shown ?? false);

    protected override void LateFrameStep()
    {
        Shown = ShouldShow;
        if (canvas != null && canvas.Enabled != Shown)
            canvas.Enabled = Shown;
    }
}
