using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A scene built without a floating origin (a flat world with y up, near sea level): the parts that sample the air
/// themselves fall back to the flight state's density, 1.225 kg/m³ here, rather than making no force at all.
/// </summary>
public sealed class WithoutEarthTests
{
    [Fact]
    public void The_older_panel_lifts_on_the_flight_states_density()
    {
        SceneObject? panel = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        });
        Aerofoil aerofoil = panel!.AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-180f, -18f), (180f, 18f));
        Wing_ wing = panel.AddComponent<Wing_>();
        wing.Aerofoil = aerofoil;
        wing.WindEffects = 0f;
        rig.Body.Velocity = new Vector3(0f, 0f, 50f);
        rig.Root.Transform.Rotation = FrameMath.Euler(-10f, 0f, 0f);

        rig.Host.RunFrames(3);

        // ½ρV²·S·CL = 0.5 · 1.225 · 50² · 8 m² · 1.0
        Assert.Equal(0.5f * 1.225f * 2500f * 8f * 1f, wing.bendForce, 0);
    }

    [Fact]
    public void The_propeller_pushes_on_the_flight_states_density()
    {
        Propeller? propeller = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("propeller");
            o.Transform.SetParent(r.Root.Transform, false);
            propeller = o.AddComponent<Propeller>();
        });

        rig.Host.RunFrames(2);

        // The propeller's static thrust at sea-level density.
        Assert.Equal(29527f, propeller!.instForce, 29527f * 0.002f);
    }
}
