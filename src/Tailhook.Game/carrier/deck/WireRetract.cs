using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Brings an arresting wire's centre point back to its rest point (its local origin) after a pull-out, one physics
/// step a call: first it drops to the rest height with a fall that grows with the square of the time, then slides
/// back, across by 1 % a step and along by at most 0.08 m a step from either side, until within 0.1 m of rest.
/// </summary>
public sealed class WireRetract : Component
{
    public const float ArrivedWithinM = 0.1f;
    const float SlideStepM = 0.08f;

    public Transform? center;
    public Transform? left, right;
    /// <summary>Seconds of the fall so far; 0 at rest.</summary>
    public float retractTime;

    /// <summary>One step; true once the centre point is back at rest.</summary>
    public bool retractWire()
    {
        if (center == null)
            return true;
        Vector3 p = center.LocalPosition;
        if (p.Y > 0f)
        {
            retractTime += Clock.FixedDeltaTime;
            p.Y -= 5f * retractTime * retractTime;
        }
        else
        {
            // A point behind its rest (z below 0) slides forward as one ahead slides back; held, it never arrived.
            p = new Vector3(0.99f * p.X, 0f, p.Z - Math.Clamp(p.Z, -SlideStepM, SlideStepM));
        }
        center.LocalPosition = p;
        if (p.Length() >= ArrivedWithinM)
            return false;
        retractTime = 0f;
        return true;
    }
}
