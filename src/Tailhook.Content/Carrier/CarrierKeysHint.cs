using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Carrier;

/// <summary>The deck's keys, bottom-left, while the player's aircraft stands on the deck; gone for good once it is airborne.</summary>
public sealed class CarrierKeysHint : Component
{
    public const string Keys = "Catapult: Y / Enter hook up, N decline, R throttle up, hold and release L to launch";
    /// <summary>Radar height, m, that only an aircraft off the deck reaches: its centre stands under 3 m over the deck.</summary>
    public const float AirborneAboveM = 10f;
    static readonly ColorF KeysColor = new(0.9f, 0.93f, 1f, 0.9f);

    public Aircraft? aircraft;
    bool _airborne;

    protected override void FrameStep()
    {
        if (aircraft.IsAlive() && aircraft!.Fd is { } fd && fd.RAltitude > AirborneAboveM)
            _airborne = true;
    }

    protected override void OnGui()
    {
        if (!_airborne)
            Gui.Label(16f, Screen.Height - 36f, Keys, 20f, KeysColor);
    }
}
