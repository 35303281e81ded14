using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A 2 m propeller at 45 degrees turning at 1,000 rpm: 6.2832 m a turn, 104.72 m/s of advance, 3.14 m² of disc.</summary>
public sealed class PropellerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Propeller _propeller;

    public PropellerTests()
    {
        Propeller? propeller = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var origin = new SceneObject("FloatingOrigin").AddComponent<FloatingOrigin>();
            var elevation = new SceneObject("EarthElevation");
            elevation.Transform.SetParent(origin.Transform, false);
            elevation.Transform.LocalPosition = new Vector3(0f, -FloatingOrigin.EarthRadius, 0f);
            var center = new SceneObject("EarthCenter");
            center.Transform.SetParent(elevation.Transform, false);
            origin.earthElevation = elevation.Transform;
            origin.earthCenter = center.Transform;
            var o = new SceneObject("propeller");
            o.Transform.SetParent(r.Root.Transform, false);
            propeller = o.AddComponent<Propeller>();
        });
        _propeller = propeller!;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    // true airspeed, force applied, power (both per unit of density)
    [InlineData(0f, 29527f / 1.225f, 2208617f / 1.225f)]
    [InlineData(150f, -1277f / 1.225f, 412937f / 1.225f)]   // overrun: a tenth of the computed drag
    public void Thrust_and_power_come_from_the_advance_speed_over_the_airspeed(float tas, float forcePerDensity, float powerPerDensity)
    {
        _rig.Body.Velocity = new Vector3(0f, 0f, tas);

        _rig.Host.RunFrames(2);

        float density = _rig.Atmosphere.GetDensity(0f);
        Assert.Equal(6.2832f, _propeller.pitchVar, 3);
        Assert.Equal(104.72f - tas, _propeller.deltaSpeed, 1);
        Assert.Equal(forcePerDensity * density, _propeller.instForce, MathF.Abs(forcePerDensity * density) * 0.002f);
        Assert.Equal(powerPerDensity * density, _propeller.instPower, powerPerDensity * density * 0.002f);
    }

    [Fact]
    public void A_stopped_propeller_gives_nothing()
    {
        _propeller.RPM = 0f;
        _rig.Body.Velocity = new Vector3(0f, 0f, 80f);

        _rig.Host.RunFrames(2);

        Assert.Equal(0f, _propeller.instForce);
        Assert.Equal(0f, _propeller.instPower);
    }
}
