using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Rolling at 2 rad/s about the body's z axis, the fore and aft mass points feel m·ω²·r outward from the roll axis
/// where they sit: on the axis they feel nothing; with the nose above it and the tail below, both throw the nose up.
/// </summary>
public sealed class InertiaCouplingFlightTests
{
    static float PitchRateAfterOneStep(float noseHeightM, float multi)
    {
        InertiaCoupling? coupling = null;
        using var rig = new AircraftRig(UnitType.User, physics: true, addParts: r =>
        {
            coupling = r.Add<InertiaCoupling>();
            coupling.LR = false;
            coupling.multi = multi;
            coupling.CG = Point(r.Root, Vector3.Zero);
            coupling.fCG = Point(r.Root, new Vector3(0f, noseHeightM, 5f));
            coupling.bCG = Point(r.Root, new Vector3(0f, -noseHeightM, -5f));
        });
        rig.Host.RunFrame(0.02f);
        rig.Body.InertiaTensor = new Vector3(1e5f, 1e5f, 1e5f);
        rig.Body.AngularVelocity = new Vector3(0f, 0f, 2f);
        rig.Body.Velocity = Vector3.Zero;
        rig.Host.RunFrame(0.02f);
        return rig.Body.AngularVelocity.X;
    }

    static Transform Point(SceneObject root, Vector3 local)
    {
        var point = new SceneObject("mass point");
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }

    [Fact]
    public void Mass_points_on_the_roll_axis_make_no_pitch()
    {
        Assert.Equal(0f, PitchRateAfterOneStep(0f, 1f), 4);
    }

    [Fact]
    public void Nose_above_and_tail_below_the_roll_axis_pitch_the_nose_up_in_proportion()
    {
        float once = PitchRateAfterOneStep(1f, 1f);
        float twice = PitchRateAfterOneStep(1f, 2f);
        float further = PitchRateAfterOneStep(2f, 1f);

        // Nose up is a negative turn about the right (x) axis. Each point carries half of 12,500 kg: m·ω²·r =
        // 6,250 × 4 × 1 = 25 kN at 5 m from the centre, −250 kN·m together; over 0.02 s on 1e5 kg·m² that is −0.05 rad/s.
        Assert.Equal(-0.05f, once, 3);
        Assert.Equal(2f * once, twice, 4);
        // Twice the lever above the axis: twice the force (r) times the same moment arm along the fuselage.
        Assert.Equal(2f * once, further, 3);
    }
}
