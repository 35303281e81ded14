using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The slipstream of a propeller over the panel's flagged sections: a share of the speed the
/// propeller adds, blowing back along its axis.</summary>
public sealed class PropWash : AircraftComponent
{
    public bool[]? AffectedSections;
    public Propeller? PropWashSource;
    public float PropWashStrength = 0.5f;

    public Vector3 GetPropWash()
    {
        if (!PropWashSource.IsAlive())
            return Vector3.Zero;
        // An overrun propeller (negative added speed) blows nothing.
        return -PropWashSource!.Transform.Forward * (MathF.Max(PropWashSource.deltaSpeed, 0f) * PropWashStrength);
    }
}
