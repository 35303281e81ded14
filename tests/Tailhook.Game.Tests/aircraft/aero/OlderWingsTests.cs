using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The older and the simplified panel wing and the cylinder body on the player's aircraft, which moves at 50 m/s
/// along +z over a floating origin's earth; gusts are switched off and CL = 0.1 per degree.
/// </summary>
public sealed class OlderWingsTests : IDisposable
{
    const float Speed = 50f;

    readonly AircraftRig _rig;
    readonly SceneObject _panel;
    readonly Aerofoil _aerofoil;

    public OlderWingsTests()
    {
        SceneObject? panel = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            EarthFixture.Build();
            panel = new SceneObject("panel");
            panel.Transform.SetParent(r.Root.Transform, false);
            panel.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        });
        _panel = panel!;
        _aerofoil = _panel.AddComponent<Aerofoil>();
        _aerofoil.CL = Curve.Linear((-180f, -18f), (180f, 18f));
        _rig.Body.Velocity = new Vector3(0f, 0f, Speed);
    }

    public void Dispose() => _rig.Dispose();

    float Lift(float area, float cl) => 0.5f * _rig.Atmosphere.GetDensity(0f) * Speed * Speed * area * cl;

    void PitchUp(float degrees) => _rig.Root.Transform.Rotation = FrameMath.Euler(-degrees, 0f, 0f);

    // Sideslip takes 0.25·sin β of the root chord off a right-hand panel and adds it to a mirrored one; a narrow
    // section ends at no area, never a negative one that would turn its drag into a push forward.
    [Theory]
    [InlineData(2f, 30f, 4f, false, 1.5f)]
    [InlineData(2f, 30f, 4f, true, 2.5f)]
    [InlineData(0.1f, 90f, 2f, false, 0f)]
    [InlineData(0.1f, -90f, 2f, true, 0f)]
    public void Sideslip_changes_a_section_area_but_never_below_nothing(float area, float betaDeg, float rootChord, bool mirrored, float expected)
    {
        Assert.Equal(expected, Wing_.EffectiveArea(area, betaDeg, rootChord, mirrored), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void The_older_panel_lifts_by_its_outline_area(float pitchUp)
    {
        Wing_ wing = _panel.AddComponent<Wing_>();
        wing.Aerofoil = _aerofoil;
        wing.WindEffects = 0f;
        PitchUp(pitchUp);

        _rig.Host.RunFrames(3);

        Assert.Equal(pitchUp, wing.WingAngleOfAttack, 1);
        Assert.Equal(8f, wing.WingArea, 3);
        Assert.Equal(Lift(8f, 0.1f * pitchUp), wing.bendForce, 1);
        Assert.Equal(1f, wing.validFlow1, 3);
    }

    [Fact]
    public void The_older_panel_at_rest_reads_ninety_degrees_and_its_induced_drag_stays_finite()
    {
        Wing_ wing = _panel.AddComponent<Wing_>();
        wing.Aerofoil = _aerofoil;
        wing.wingsForCDI.Add(wing);
        wing.bendForce = 5000f;
        _rig.Body.Velocity = Vector3.Zero;

        _rig.Host.RunFrames(3);

        Assert.Equal(90f, wing.WingAngleOfAttack, 3);
        Assert.Equal(90f, wing.AngleOfFlowChordLine1, 3);
        Assert.Equal(1f, wing.validFlow1, 4);
        Assert.Equal(0f, wing.bendForce);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]   // every section uses the whole fixed area: the lift grows with the section count
    public void The_simplified_panel_uses_its_fixed_area_in_every_section(int sections)
    {
        WingS wing = _panel.AddComponent<WingS>();
        wing.Aerofoil = _aerofoil;
        wing.WindEffects = 0f;
        wing.FixedWingArea = 5f;
        wing.SectionCount = sections;
        PitchUp(10f);

        _rig.Host.RunFrames(3);

        Assert.Equal(Lift(5f, 1f) * sections, wing.bendForce, 0);
    }

    [Fact]
    public void The_simplified_panel_is_bent_by_its_own_mixing_surface()
    {
        WingS wing = _panel.AddComponent<WingS>();
        wing.Aerofoil = _aerofoil;
        wing.WindEffects = 0f;
        wing.FixedWingArea = 5f;
        MixingControlSurfaceS surface = _panel.AddComponent<MixingControlSurfaceS>();
        surface.AffectedSections = new[] { true };
        surface.channel = new[] { new MixingChannel { channel = MixingChannelKind.pitch }, new MixingChannel { channel = MixingChannelKind.roll } };
        _rig.Controller.FCS_PITCH_CMD = 0.5f;
        _rig.Controller.FCS_ROLL_CMD = 1f;

        _rig.Host.RunFrames(3);

        // Only the pitch entry counts: 0.5 x 30 degrees raises the trailing edge, which turns the chord nose-down.
        Assert.Equal(15f, surface.WingDynamicDeflection, 3);
        Assert.True(wing.bendForce < 0f, wing.bendForce.ToString());
    }

    [Theory]
    // flow angle off the body axis, expected angle of attack, lift coefficient read there
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 30f, 3f)]
    [InlineData(90f, 90f, 9f)]
    public void The_cylinder_lifts_across_the_flow_by_its_side_silhouette(float flowAngle, float alpha, float cl)
    {
        CylinderWing body = _panel.AddComponent<CylinderWing>();
        body.Aerofoil = _aerofoil;
        PitchUp(flowAngle);

        _rig.Host.RunFrames(3);

        Assert.Equal(alpha, body.AngleOfAttack, 1);
        Assert.Equal(10f, body.WingArea);
        Assert.Equal(Lift(10f, cl), body.LiftForce, 0);
    }
}
