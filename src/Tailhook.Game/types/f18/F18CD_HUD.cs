namespace Tailhook.Game;

/// <summary>The F/A-18's head-up display: for now only the helmet-sight choice its setup writes.</summary>
public sealed class F18CD_HUD : AircraftComponent
{
    /// <summary>The helmet-mounted sight is shown.</summary>
    public bool showJHMCS = true;
}
