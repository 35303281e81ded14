using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The general engine (idle 300, full 3,000 rpm) on the player's aircraft.</summary>
public sealed class EnginesTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Engines _engine;

    public EnginesTests()
    {
        Engines? engine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("engine");
            o.Transform.SetParent(r.Root.Transform, false);
            engine = o.AddComponent<Engines>();
            engine.type = EngineType.jet;
            engine.Nozzle = o.Transform;
            engine.ThrustVsRPMCurve = Curve.Linear((0f, 0f), (1f, 1f));
        });
        _engine = engine!;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 300f)]
    [InlineData(0.5f, 1500f)]
    [InlineData(1f, 3000f)]
    [InlineData(1.3f, 3000f)]
    public void A_running_engine_asks_for_the_throttles_rpm_within_its_jitter(float throttle, float rpm)
    {
        _rig.Controller.FCS_THROTTLE_CMD = throttle;

        _rig.Host.RunFrames(2);

        Assert.Equal(EngineState.Running, _engine.CurrentEngineState);
        Assert.InRange(_engine.DesiredRPM, rpm * 0.98f, rpm * 1.02f);
    }

    [Fact]
    public void The_rpm_climbs_from_rest_with_no_start_sequence()
    {
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunSeconds(3f);

        Assert.InRange(_engine.RPM, 2900f, 3100f);
    }

    [Theory]
    [InlineData(4000000f, false)]   // over the 3,000,000 W the engine gives: the rpm sags to 98 % of itself
    [InlineData(1000000f, true)]
    public void A_propeller_load_beyond_the_engines_power_makes_the_rpm_sag(float propellerPower, bool climbs)
    {
        _engine.type = EngineType.propeller;
        _engine.RPM = _engine.rpmPrev = _engine.rpmPrev2 = 2000f;
        _engine.instPower = propellerPower;
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunFrame(0.02f);

        Assert.Equal(climbs, _engine.RPM > 2000f);
    }
}
