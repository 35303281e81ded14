using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The exhaust of a jet nozzle over the panel's flagged sections: engine speed gives 40 % of the
/// flow, the afterburner 60 %.</summary>
public sealed class NozzleWash : AircraftComponent
{
    public bool[]? AffectedSections;
    public Transform? Nozzle;
    public JetEngine? Engine;
    public float MaxFlowSpeed = 800f;
    public float Efficiency = 0.1f;

    /// <summary>Along the nozzle's forward axis, m/s; nothing without a nozzle or a running engine to read.</summary>
    public Vector3 GetNozzleWash()
    {
        if (!Nozzle.IsAlive() || !Engine.IsAlive() || Engine!.maxRpm == 0f)
            return Vector3.Zero;
        float k = Engine.rpm / Engine.maxRpm * 0.4f + Engine.ab * 0.6f;
        return Nozzle!.Forward * (MaxFlowSpeed * k * Efficiency);
    }
}
