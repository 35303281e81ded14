using System;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>The F-14D's wings: the sweep programme takes them aft with Mach number, the keys sweep them further.</summary>
public class F14DSweepScenarios
{
    readonly ITestOutputHelper _output;

    public F14DSweepScenarios(ITestOutputHelper output) => _output = output;

    static float Sweep(AirfieldFlight f) => f.Controller.FCS_WING_FOLD_CMD;

    static float RightPivotYawDeg(AirfieldFlight f) =>
        f.Aircraft.Transform.Find("RightWingPivot")!.LocalEulerAngles.Y;

    [Fact]
    public void AtFullAfterburnerTheProgrammeSweepsTheWingsFullyAftByMachPointNineFive()
    {
        using var fleet = new FleetFlight("F14D", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Assert.Equal(0f, Sweep(f));
        float sink = 0f, sweepAtPointEight = float.NaN;
        float? reachedAt = null;
        f.Throttle = PlayerInputManger.MaxThrottle;
        for (int i = 0; i < 9000 && (reachedAt == null || f.Time < reachedAt + 8f); i++)
        {
            sink += f.Fd.VS * AirfieldFlight.Step;
            f.Pitch = Math.Clamp(-0.02f * f.Fd.VS - 0.002f * sink, -0.3f, 0.3f);
            f.Fly();
            if (float.IsNaN(sweepAtPointEight) && f.Fd.Mach >= 0.8f)
                sweepAtPointEight = Sweep(f);
            if (reachedAt == null && f.Fd.Mach >= 0.95f)
                reachedAt = f.Time;
        }
        Assert.NotNull(reachedAt);
        _output.WriteLine($"Mach 0.95 after {reachedAt:0} s; sweep {sweepAtPointEight + 20f:0}° at Mach 0.8, {Sweep(f) + 20f:0}° at Mach {f.Fd.Mach:0.00}");
        // 20° + 48° = 68° fully aft; the pivots stand where the sweep is.
        Assert.Equal(48f, Sweep(f), 1);
        Assert.Equal(48f, RightPivotYawDeg(f), 1);
        Assert.InRange(sweepAtPointEight, 5f, 30f);
    }

    [Fact]
    public void TheSweepKeysMoveTheWingsAftAndBackAtTheirRate()
    {
        using var fleet = new FleetFlight("F14D", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Hold(WingSweepKeys.SweepAft, true);
        f.Fly(2f);
        f.Hold(WingSweepKeys.SweepAft, false);
        float afterTwoSeconds = Sweep(f);
        f.Fly(4f);
        float settled = Sweep(f);
        f.Hold(WingSweepKeys.SweepForward, true);
        f.Fly(6f);
        f.Hold(WingSweepKeys.SweepForward, false);
        f.Fly(4f);
        _output.WriteLine($"sweep after 2 s of the key {afterTwoSeconds:0.0}°, settled {settled:0.0}°, back to {Sweep(f):0.0}°");
        // 10°/s of demand for 2 s; the wing follows at 7.5°/s.
        Assert.InRange(afterTwoSeconds, 13f, 15.5f);
        Assert.InRange(settled, 19f, 21f);
        Assert.Equal(0f, Sweep(f), 1);
    }
}
