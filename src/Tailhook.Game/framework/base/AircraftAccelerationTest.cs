using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace QW_FS.Base;

public enum AccelerationTestMode
{
    Ias = 0,
    Mach = 1,
}

/// <summary>The settings and the result of an acceleration test: seconds against the speed reached.</summary>
[Serializable]
public struct AccelerationTestProfile
{
    public bool _started;
    public AccelerationTestMode mode;
    public float level;
    /// <summary>One key per recorded speed: at the speed, the seconds since recording began.</summary>
    public Curve testCurve;
    /// <summary>The speed whose rise through it starts the recording.</summary>
    public float startValue;
    /// <summary>The least rise of the speed between two keys.</summary>
    public float deltaValue;
    public float _instantValue;
    public float _lastValue;
    public float _timmer;
    public float _rv;
}

/// <summary>
/// Measures how the aircraft gains speed: once its Mach number rises through the start value, each further rise by
/// more than the step is recorded with the time it took. (The indicated-airspeed mode measures nothing yet.)
/// </summary>
public sealed class AircraftAccelerationTest : Component
{
    public FlightMetrics? fly;
    public AccelerationTestProfile accelerationTest = new() { testCurve = new Curve() };

    public void Restart()
    {
        accelerationTest.testCurve = new Curve();
        accelerationTest._started = false;
        accelerationTest._instantValue = accelerationTest._lastValue = accelerationTest._timmer = accelerationTest._rv = 0f;
    }

    protected override void PhysicsStep()
    {
        ref AccelerationTestProfile p = ref accelerationTest;
        switch (p.mode)
        {
            case AccelerationTestMode.Ias:
                return;
            case AccelerationTestMode.Mach:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(p.mode), p.mode, "no such acceleration test");
        }
        float m = fly!.Mach;
        if (p._lastValue < p.startValue && p.startValue < m)
            p._started = true;
        p._lastValue = p._instantValue;
        p._instantValue = m;
        if (!p._started)
            return;
        if (m > p._rv + p.deltaValue)
        {
            p.testCurve.AddKey(m, p._timmer);
            p._rv = m;
        }
        p._timmer += Clock.FixedDeltaTime;
    }
}
