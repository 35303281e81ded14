/*
 * Checks that RayDriveTf measures the ground distance below it, reads the drive curve at that
 * distance and applies the value along its axis to another transform, as a turn or as a shift. The
 * constructor wires everything before the rig starts; each test then steps the rig and reads the
 * part's local pose.
 */
using System;
using System.Numerics;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A model part driven by the ground distance below it through the curve 10 per metre.</summary>
public sealed class RayDriveTfTests : IDisposable
{
    readonly GearFixture _rig;
    readonly RayDriveTf _drive;
    readonly Transform _part;

    public RayDriveTfTests()
    {
        _rig = new GearFixture(heightM: 2f, kinematic: true);
        var part = new SceneObject("Door");
        part.Transform.SetParent(_rig.Root.Transform, false);
        _part = part.Transform;
        _drive = _rig.Root.AddComponent<RayDriveTf>();
        _drive.drivenTf = _part;
        // The value is ten times the distance, so 2 m gives 20 and 5 m gives 50.
        _drive.driveCurve = Curve.Linear((0f, 0f), (10f, 100f));
        _drive.axis = new Vector3(0f, 0f, 1f);
        _rig.Start();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_turned_part_follows_the_ground_2_m_below()
    {
        _drive.driveType = RayDriveTf.DriveType.Rotation;
        _rig.Step(2);
        Assert.Equal(2f, _drive.rayDistance, 3);
        Assert.Equal(20f, _part.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, _part.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void With_no_ground_within_5_m_the_part_takes_the_curve_s_value_at_5()
    {
        // At 30 m the ground is out of reach and the distance stays at 5; driveType keeps its
        // default, which shifts the part.
        _rig.Root.Transform.Position = new Vector3(0f, 30f, 0f);
        _rig.Step(2);
        Assert.Equal(5f, _drive.rayDistance);
        Assert.Equal(new Vector3(0f, 0f, 50f), _part.LocalPosition);
    }
}
