using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics;

/// <summary>
/// Reshapes the air reaching a wing: air moving toward the up side of this object is turned into the plane across
/// its up axis, its speed scaled by a curve of the angle it came in at; other air passes unchanged.
/// </summary>
public sealed class InflowModifier : Component, IInflowModifier
{
    /// <summary>Outgoing over incoming speed against the flow's angle to the plane, degrees (only above 0 up to 90 is read).</summary>
    public Curve? inflowSpeedVsAlpha;

    public Vector3 OutFlow(Vector3 flow)
    {
        float speed = flow.Length();
        Vector3 dir = speed > 1e-5f ? flow / speed : Vector3.Zero;
        Vector3 up = Transform.Up;
        float uu = Vector3.Dot(up, up);
        Vector3 planar = uu < float.Epsilon ? flow : flow - up * (Vector3.Dot(flow, up) / uu);
        float planarLength = planar.Length();
        Vector3 planarDir = planarLength > 1e-5f ? planar / planarLength : Vector3.Zero;
        float d = MathF.Sqrt(dir.LengthSquared() * planarDir.LengthSquared());
        float angle = d < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(dir, planarDir) / d, -1f, 1f)) * 57.29578f;
        float alpha = Vector3.Dot(dir, up) < 0f ? -angle : angle;
        if (alpha > 0f && inflowSpeedVsAlpha != null)
            return planarDir * (speed * inflowSpeedVsAlpha.Evaluate(alpha));
        return flow;
    }
}
