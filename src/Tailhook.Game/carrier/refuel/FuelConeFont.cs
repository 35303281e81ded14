using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace QW_FS;

/// <summary>The trigger across the drogue's front opening: the cone accepts a probe only while something is in it.</summary>
public sealed class FuelConeFont : Component
{
    public bool ready;

    protected override void OnTriggerEnter(Collider other) => ready = true;

    protected override void OnTriggerExit(Collider other) => ready = false;
}
