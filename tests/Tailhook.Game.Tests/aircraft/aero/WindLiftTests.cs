using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A 4 m x 2 m panel of one section held 1 m over the ground in a steady wind, its aerofoil making no lift, drag
/// or moment: all the force it applies is the wind-driven lift of its ground effect, ½ ρ v² · 8 m² along the
/// world's up axis. The wind changes between steps, and each step's force follows the wind of that step.
/// </summary>
public sealed class WindLiftTests : IDisposable
{
    const float AreaM2 = 8f;

    readonly AircraftRig _rig;
    readonly Wing _wing;

    public WindLiftTests()
    {
        Wing? wing = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Host.Physics = new PhysicsWorld();
            var ground = new SceneObject("ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            r.Body.Constraints = RigidbodyConstraints.FreezeAll;
            r.Root.Transform.Position = new Vector3(0f, 1f, 0f);
            var foil = new SceneObject("foil");
            foil.Transform.SetParent(r.Root.Transform, false);
            Aerofoil aerofoil = foil.AddComponent<Aerofoil>();
            aerofoil.CL = Curve.Constant(-180f, 180f, 0f);
            aerofoil.CD = Curve.Constant(-180f, 180f, 0f);
            aerofoil.CM = Curve.Constant(-180f, 180f, 0f);
            var panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
            wing = panel.AddComponent<Wing>();
            wing.Aerofoil = aerofoil;
            panel.AddComponent<GroundEffect>();
        });
        _wing = wing!;
        Atmosphere air = _rig.Atmosphere;
        air.windGust = air.windTurbulence = 0f;
        air.windSpeedMultiply = Curve.Constant(-10f, 100f, 1f);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_step_lifts_by_the_pressure_of_its_own_wind()
    {
        _rig.Fd.dalayTime = 0f;
        foreach (float windMps in new[] { 10f, 10f, 20f, 0f, 5f })
        {
            _rig.Atmosphere.windSpeed = windMps;
            _rig.Host.RunFrame(0.02f);
            Assert.Equal(windMps, _rig.Fd.WindVector.Length(), 4);
            float expectedN = 0.5f * _rig.Fd.AirDensity * windMps * windMps * AreaM2;
            Assert.Equal(expectedN, _wing.fullForce, Math.Max(1e-4f, expectedN * 1e-5f));
            Assert.Equal(expectedN, _wing.bendForce, Math.Max(1e-4f, expectedN * 1e-5f));
        }
    }
}
