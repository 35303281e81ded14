using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>Times the climb of the indicated airspeed from a start mark through four marks, in the units the player reads.</summary>
public sealed class AircraftAccTest : AircraftComponent
{
    /// <summary>Seconds since the start mark was passed.</summary>
    public float resultTime;
    /// <summary>Speed at which timing starts, in the shown speed unit.</summary>
    public float iasStart;
    /// <summary>x: a speed mark in the shown unit; y: the time at which it was passed.</summary>
    public Vector2 time1;
    public Vector2 time2;
    public Vector2 time3;
    public Vector2 time4;
    public float currentSpeed;
    public float lastSpeed;
    public bool timing;

    protected override void FrameStep()
    {
        FlightData? fd = AircraftBase?.Fd;
        if (fd == null)
            return;
        lastSpeed = currentSpeed;
        currentSpeed = fd.Ias * DisplayUnits.SpeedConversion;
        if (Crossed(iasStart))
            timing = true;
        // Marks are compared before time is added, so a mark passed in the start frame reads the old time.
        Record(ref time1);
        Record(ref time2);
        Record(ref time3);
        Record(ref time4);
        if (timing)
            resultTime += Clock.DeltaTime;
    }

    public void Reset()
    {
        resultTime = 0f;
        timing = false;
    }

    bool Crossed(float mark) => lastSpeed < mark && mark < currentSpeed;

    void Record(ref Vector2 mark)
    {
        if (!Crossed(mark.X))
            return;
        mark.Y = resultTime;
        EngineLog.Info(iasStart + " ~ " + mark.X + " Time:" + resultTime);
    }
}
