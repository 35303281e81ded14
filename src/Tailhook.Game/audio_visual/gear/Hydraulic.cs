using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Points a jack's cylinder and rod at each other, whatever the leg does.</summary>
public sealed class Hydraulic : AircraftComponent
{
    /// <summary>The cylinder.</summary>
    public Transform? SP;
    /// <summary>The rod.</summary>
    public Transform? EP;

    protected override void LateFrameStep()
    {
        if (SP == null || EP == null)
            return;
        SP.LookAt(EP.Position, Transform.Up);
        EP.LookAt(SP.Position, Transform.Up);
    }
}
