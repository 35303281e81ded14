using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's struts, torque links and nozzle petals working with the real flight.</summary>
public class FA18CWorkingPartScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CWorkingPartScenarios(ITestOutputHelper output) => _output = output;

    static Transform Find(AirfieldFlight f, string path) => f.Aircraft.Transform.Find(FA18CCockpit.ExteriorName + "/" + path)!;

    static float TurnDeg(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * 57.29578f;

    // Standing, the main strut is at its static 0.15 m: the piston sits where it is drawn and the link's mounts are
    // 0.22 m apart, folding its 0.42 m reach to arccos(0.22 / 0.42) = 58.4°. Flying with the gear down, the strut
    // hangs at full extension: the piston 0.15 m lower, the mounts 0.37 m apart, arccos(0.37 / 0.42) = 28.2°.
    [Theory]
    [InlineData(true, 0f, 58.4f)]
    [InlineData(false, -0.15f, 28.2f)]
    public void TheMainStrutsPistonAndTorqueLinkWorkWithTheWheel(bool standing, float pistonM, float foldDeg)
    {
        using var f = new AirfieldFlight(standing ? FlightStart.Threshold : FA18CFlightScenarios.Final);
        f.Fly(3f);
        Transform leg = Find(f, FA18CAirframe.MainGearLeft.Name + "Model");
        Transform piston = leg.Find(FA18CStruts.PistonName)!;
        float fold = TurnDeg(leg.Find(FA18CStruts.UpperArmName)!.LocalRotation);
        float lower = -TurnDeg(MathUtil.FindDeepChild(piston, FA18CStruts.LowerArmName)!.LocalRotation);
        float compression = f.Aircraft.leftMain!.GetComponent<WheelTDriver>()!.output;
        _output.WriteLine($"{(standing ? "standing" : "flying")}: compression {compression:0.000} m, piston {piston.LocalPosition.Y:0.000} m, link {fold:0.0}° and {lower:0.0}°");
        Assert.Equal(pistonM, piston.LocalPosition.Y, 2);
        Assert.Equal(compression - FA18CAirframe.StaticCompressionM, piston.LocalPosition.Y, 3);
        Assert.InRange(fold, foldDeg - 1.5f, foldDeg + 1.5f);
        Assert.Equal(fold, lower, 1);
    }

    // Each petal opens 12° per unit of opening, the engine's afterburner plus its speed short of full: 0.3 at the
    // 70 % idle, 3.6°; none at full dry power; 12° more with the afterburner lit.
    [Theory]
    [InlineData(0f, 3.6f)]
    [InlineData(1f, 0f)]
    [InlineData(1.3f, 12f)]
    public void TheNozzlePetalsOpenAtIdleShutAtFullDryPowerAndOpenWithTheAfterburner(float throttle, float openDeg)
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.Fly(10f, p => (p.Throttle, p.Brake) = (throttle, 1f));
        JetEngine engine = f.Aircraft.Transform.Find("LeftEngine")!.Object.GetComponent<JetEngine>()!;
        Transform petals = Find(f, "LeftEngine petals");
        float first = TurnDeg(petals.Find("Petal 0/Tilt/Hinge")!.LocalRotation), last = TurnDeg(petals.Find("Petal 7/Tilt/Hinge")!.LocalRotation);
        _output.WriteLine($"throttle {throttle}: rpm {engine.rpm / engine.maxRpm:0.000} of full, afterburner {engine.ab:0.00}: petals {first:0.00}° and {last:0.00}°");
        Assert.InRange(first, openDeg - 0.3f, openDeg + 0.3f);
        Assert.Equal(first, last, 3);
    }
}
