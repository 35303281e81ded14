using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The downwash a leading wing throws onto a trailing surface's flagged sections. With a flow rig in the scene
/// the flow follows the rig's tail pose; otherwise, in the curve mode, a share of the flow along the aircraft's
/// up axis is removed in proportion to the leading wing's equivalent angle of attack and the speed rescaled;
/// in the ratio mode the flow direction is blended toward the leading wing's downwash vector, speed kept.
/// </summary>
public sealed class DownWash : AircraftComponent
{
    public bool flapFix;
    public Curve? flowSpdVsFlap;
    public float maxFlapAngle = 45f;
    public Wing? aoaProbe;
    public F18_wingDnFlow? DnFlow;
    /// <summary>Ratio mode: blend toward the leading wing's downwash vector.</summary>
    public bool R;
    public bool[]? AffectedSections;
    public Curve downWashVsAOA = new();
    public Curve flowSpdVsAOA = Curve.Constant(0f, 1f, 1f);
    public Curve downWashRatioVsAOA = new();
    public Wing? downWashWing;

    /// <summary>The downwashed flow; a mode whose leading wing or probe is missing leaves the flow as it is.</summary>
    public Vector3 DoModifiy(Vector3 flow)
    {
        float s = flow.Length();
        float flapCommand = Aircraft?.FLIGHT_CONTROLLER?.FCS_FLAP_CMD ?? 0f;
        if (DnFlow.IsAlive())
        {
            if (!aoaProbe.IsAlive() || !DnFlow!.tail_flow.IsAlive())
                return flow;
            DnFlow.aoa = Math.Clamp(aoaProbe!.angleOfAttack, -90f, 90f);
            DnFlow.flapAngle = flapCommand * maxFlapAngle;
            return DnFlow.tail_flow!.Forward * (s * DnFlow.tail_flow_muilt);
        }
        if (!downWashWing.IsAlive())
            return flow;
        float a = Math.Clamp(downWashWing!.equAOA, -90f, 90f);
        if (!R)
        {
            float c = flapFix && flowSpdVsFlap != null ? flowSpdVsFlap.Evaluate(maxFlapAngle * flapCommand) : 1f;
            float b = s * c;
            Vector3 up = Aircraft?.Transform.Up ?? Vector3.UnitY;
            Vector3 f = flow - up * (b * downWashVsAOA.Evaluate(a) * MathF.Sin(a * AeroMath.DegToRad));
            return AeroMath.Normalise(f) * (flowSpdVsAOA.Evaluate(a) * b);
        }
        Vector3 m = AeroMath.Normalise(flow) + AeroMath.Normalise(downWashWing.DW) * downWashRatioVsAOA.Evaluate(a);
        return AeroMath.Normalise(m) * s;
    }
}
