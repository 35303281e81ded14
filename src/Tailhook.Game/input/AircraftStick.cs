using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The on-screen stick; here only its calibration request, which it carries out at its next update.</summary>
public sealed class AircraftStick : OrvelSingleton<AircraftStick>
{
    public bool calibrateRequested;

    public void Calibrate() => calibrateRequested = true;
}
