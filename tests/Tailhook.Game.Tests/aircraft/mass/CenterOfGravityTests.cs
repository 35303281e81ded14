using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The CG marker of an aircraft, between a leading-edge marker at z = 2 and a trailing-edge marker at z = -2.</summary>
public sealed class CenterOfGravityTests : IDisposable
{
    static readonly Vector3 Tensor = new(1f, 1.36f, 0.36f);

    readonly AircraftRig _rig;
    readonly CenterOfGravity _cg;

    public CenterOfGravityTests() : this(UnitType.User)
    {
    }

    CenterOfGravityTests(UnitType type, Action<CenterOfGravity>? configure = null)
    {
        CenterOfGravity? cg = null;
        _rig = new AircraftRig(type, addParts: r =>
        {
            Transform le = Child(r.Root.Transform, "LE", new Vector3(0f, 0f, 2f));
            Transform te = Child(r.Root.Transform, "TE", new Vector3(0f, 0f, -2f));
            cg = Child(r.Root.Transform, "CG", Vector3.Zero).Object.AddComponent<CenterOfGravity>();
            cg.LE_MAC = le;
            cg.TE_MAC = te;
            configure?.Invoke(cg);
        });
        _cg = cg!;
    }

    static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.22f, 1.12f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.3f, -2f)]   // past the trailing-edge marker: on it
    [InlineData(-0.2f, 2f)]   // before the leading edge: on it
    public void The_centre_of_mass_sits_on_the_chord_at_the_fuel_scheduled_fraction(float fraction, float z)
    {
        _cg.CG_percentMAC_vs_interfuel = Curve.Constant(0f, 100f, fraction);
        // The aircraft sums its weight in its first step.
        _rig.Host.RunFrame(0.02f);

        _cg.UpdateCenterOfMass();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, z), _rig.Body.CenterOfMass) < 1e-4f, _rig.Body.CenterOfMass.ToString());
        Assert.Equal(_rig.Body.CenterOfMass, _cg.Transform.LocalPosition);
    }

    [Fact]
    public void Without_weight_the_marker_stays_and_becomes_the_aircraft_cg()
    {
        _cg.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.3f);
        _rig.Aircraft.InstantWeight = 0f;

        _cg.UpdateCenterOfMass();

        Assert.Equal(new Vector3(0f, 0.5f, 0.3f), _rig.Body.CenterOfMass);
        Assert.Equal(new Vector3(0f, 0.5f, 0.3f), _rig.Aircraft.Cg);
    }

    [Theory]
    [InlineData(20, 0f)]
    [InlineData(110, 0.5f)]   // halfway through the player's start blend
    [InlineData(200, 1f)]
    public void The_players_inertia_blends_down_from_a_stiff_start_over_200_steps(int steps, float blend)
    {
        _cg.customInertiaTensor = true;
        _rig.Host.RunFrames(steps);

        Vector3 start = Tensor * 1000f;
        Vector3 expected = start + (Tensor - start) * blend;
        Vector3 perUnitMass = _rig.Body.InertiaTensor / _rig.Body.Mass;
        Assert.True(Vector3.Distance(expected, perUnitMass) < expected.Length() * 1e-3f, perUnitMass + " vs " + expected);
    }

    [Fact]
    public void Gear_half_down_adds_a_quarter_to_the_roll_moment()
    {
        _cg.customInertiaTensor = true;
        _rig.Controller.FCS_GEAR_CMD = 0.5f;
        _rig.Host.RunFrames(220);

        Vector3 perUnitMass = _rig.Body.InertiaTensor / _rig.Body.Mass;

        Assert.Equal(1f, perUnitMass.X, 3);
        Assert.Equal(1.36f, perUnitMass.Y, 3);
        Assert.Equal(0.61f, perUnitMass.Z, 3);
    }

    [Fact]
    public void Another_aircraft_gets_the_set_tensor_at_once()
    {
        using var other = new CenterOfGravityTestsAi();

        Vector3 perUnitMass = other.Rig.Body.InertiaTensor / other.Rig.Body.Mass;
        Assert.True(Vector3.Distance(Tensor, perUnitMass) < 1e-3f, perUnitMass.ToString());
    }

    [Fact]
    public void The_actual_centre_of_mass_is_reported_as_a_chord_fraction()
    {
        _cg.CG_percentMAC = 0.25f;
        _rig.Host.RunFrames(31);

        Assert.Equal(0.25f, _cg.current_CG_percent_MAC, 3);
    }

    // Without chord markers the marker is the airframe's own point: a 100 kg store 10 m ahead of it, on an aircraft
    // of 9,900 kg, puts the centre of mass 10 × 100 / 10,000 = 0.1 m ahead, however often it is worked out (adding
    // the store to the moved marker each time crept it 0.1, 0.199, 0.297 m ... onto the store).
    [Fact]
    public void Without_chord_markers_a_store_pulls_the_centre_of_mass_the_same_at_every_update()
    {
        CenterOfGravity? cg = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r => cg = Child(r.Root.Transform, "CG", Vector3.Zero).Object.AddComponent<CenterOfGravity>());
        Transform station = Child(rig.Root.Transform, "Store point", new Vector3(0f, 0f, 10f));
        Pylon pylon = station.Object.AddComponent<Pylon>();
        pylon.pylonWeight = 100f;
        rig.Payload.storePoint = [new StorePoint { idx = 1, point = station, pylon = pylon }];
        rig.Aircraft.InstantWeight = 9900f;
        for (int update = 0; update < 5; update++)
        {
            cg!.UpdateCenterOfMass();
            Assert.Equal(0.1f, rig.Body.CenterOfMass.Z, 4);
        }
    }

    sealed class CenterOfGravityTestsAi : IDisposable
    {
        public readonly AircraftRig Rig;

        public CenterOfGravityTestsAi()
        {
            Rig = new AircraftRig(UnitType.AI, addParts: r =>
                Child(r.Root.Transform, "CG", Vector3.Zero).Object.AddComponent<CenterOfGravity>().customInertiaTensor = true);
            Rig.Aircraft.IsDynamic = true;
            Rig.Host.RunFrames(2);
        }

        public void Dispose() => Rig.Dispose();
    }
}
