using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Carrier;

/// <summary>The deck's keys, bottom-left.</summary>
public sealed class CarrierKeysHint : Component
{
    const string Keys = "Catapult: Y / Enter hook up, N decline, R throttle up, hold and release L to launch";
    static readonly ColorF KeysColor = new(0.9f, 0.93f, 1f, 0.9f);

    protected override void OnGui() => Gui.Label(16f, Screen.Height - 36f, Keys, 20f, KeysColor);
}
