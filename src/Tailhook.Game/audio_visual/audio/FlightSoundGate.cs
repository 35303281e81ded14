using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Opens the aircraft sound gate for a scene flown on its own (the airfield, the carrier), where no single-player
/// loop opens and closes it; closed again when the scene goes.
/// </summary>
public sealed class FlightSoundGate : Component
{
    protected override void OnEnable() => GameSessionState.soundVolume = 1f;

    protected override void OnDisable() => GameSessionState.soundVolume = 0f;
}
