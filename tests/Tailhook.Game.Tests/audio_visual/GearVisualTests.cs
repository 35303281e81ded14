using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The gear model's strut, torque-link, jack and wheel visuals, and the transform constraints, on a fixture aircraft.</summary>
public sealed class GearVisualTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User, physics: true);

    public void Dispose() => _rig.Dispose();

    Transform Part(string name, Vector3 position = default, Transform? parent = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent ?? _rig.Root.Transform, false);
        part.Transform.LocalPosition = position;
        return part.Transform;
    }

    // A link 0.5 m long on the leg: its upper arm at the leg's root, its lower arm 0.1 m down a piston 0.15 m down the
    // leg, so the mounts start 0.25 m apart.
    (GearAntiRot2 Link, Transform Upper, Transform Lower, Transform Piston) LinkOnPiston(Transform leg)
    {
        GearAntiRot2 link = leg.Object.AddComponent<GearAntiRot2>();
        link.maxLength = 0.5f;
        Transform upper = Part("upper arm", Vector3.Zero, leg);
        Transform piston = Part("piston", new Vector3(0f, -0.15f, 0f), leg);
        Transform lower = Part("lower arm", new Vector3(0f, -0.1f, 0f), piston);
        link.topBar = upper;
        link.btnBar = lower;
        link.topBarAxis = Vector3.UnitX;
        link.btnBarAxis = -Vector3.UnitX;
        return (link, upper, lower, piston);
    }

    static void AssertTurn(Quaternion expected, Quaternion actual) =>
        Assert.InRange(FrameMath.Angle(expected, actual), 0f, 0.01f);

    [Theory]
    [InlineData(0.995f, 11f)]
    [InlineData(0.99f, 0f)]
    [InlineData(0f, 0f)]
    public void ADrivenStrutPartFollowsItsDriverOnlyWithTheGearFullyDown(float gear, float angleDeg)
    {
        Driver driver = Part("driver").Object.AddComponent<Driver>();
        TDriven driven = Part("strut").Object.AddComponent<TDriven>();
        driven.driver = driver;
        driven.axis = new Vector3(1f, 0f, 0f);
        driven.amount = 2f;
        driven.offset = 5f;
        driver.output = 3f;
        _rig.Controller.FCS_GEAR_CMD = gear;
        _rig.Host.RunFrame(0.02f);
        _rig.Controller.FCS_GEAR_CMD = gear;
        _rig.Host.RunFrame(0.02f);

        // 3 × 2 + 5 about x, or folded flat while the gear moves.
        AssertTurn(FrameMath.Euler(angleDeg, 0f, 0f), driven.Transform.LocalRotation);
    }

    [Fact]
    public void ADrivenShiftAddsItsSideOffsetsAndReAimsItsLinkage()
    {
        Driver driver = Part("driver").Object.AddComponent<Driver>();
        TDriven driven = Part("oleo").Object.AddComponent<TDriven>();
        driven.method = TDriven.DriveMethod.pos;
        driven.driver = driver;
        driven.axis = Vector3.UnitY;
        driven.xzOffset = new Vector2(0.1f, 0.2f);
        driver.output = -0.3f;
        var linkage = new SuspensionVisual
        {
            StartTarget = Part("upper mount", new Vector3(0f, 2f, 0f)),
            EndTarget = Part("lower mount", new Vector3(0f, 0f, 1f), driven.Transform),
            Starter = Part("upper arm"),
            Ender = Part("lower arm"),
        };
        driven.suspensions.Add(linkage);
        _rig.Controller.FCS_GEAR_CMD = 1f;
        _rig.Host.RunFrame(0.02f);
        _rig.Controller.FCS_GEAR_CMD = 1f;
        _rig.Host.RunFrame(0.02f);

        Assert.Equal(new Vector3(0.1f, -0.3f, 0.2f), driven.Transform.LocalPosition);
        // Each arm sits on its mount and points at the other.
        Assert.Equal(linkage.EndTarget.Position, linkage.Ender!.Position);
        Vector3 along = Vector3.Normalize(linkage.EndTarget.Position - linkage.StartTarget.Position);
        Assert.InRange(Vector3.Distance(along, linkage.Starter!.Forward), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(-along, linkage.Ender.Forward), 0f, 1e-4f);
    }

    [Theory]
    [InlineData(0.45f, 60f)]
    [InlineData(0.2f, 90f)]
    [InlineData(2f, 0f)]
    public void ATorqueLinkFoldsByTheDistanceBetweenItsMountsLessTheTrim(float apart, float theta)
    {
        GearAntiRot link = Part("link").Object.AddComponent<GearAntiRot>();
        link.maxLength = 0.5f;
        link.distanceTrim = 0.2f;
        link.topPoint = Part("top mount");
        link.btnPoint = Part("bottom mount", new Vector3(0f, -apart, 0f));
        link.topBar = Part("top arm");
        link.btnBar = Part("bottom arm");
        link.topBarAxis = Vector3.UnitX;
        link.btnBarAxis = -Vector3.UnitX;
        _rig.Host.RunFrame(0.02f);

        // |0.45 − 0.2| / 0.5 = 0.5: 60°.
        AssertTurn(FrameMath.Euler(theta, 0f, 0f), link.topBar.LocalRotation);
        AssertTurn(FrameMath.Euler(-theta, 0f, 0f), link.btnBar.LocalRotation);
    }

    [Fact]
    public void ATorqueLinkStretchedPastItsLengthIsStraight()
    {
        GearAntiRot2 link = Part("link").Object.AddComponent<GearAntiRot2>();
        link.maxLength = 0.5f;
        link.topBar = Part("top arm");
        link.btnBar = Part("bottom arm", new Vector3(0f, -0.8f, 0f));
        link.topBarAxis = link.btnBarAxis = Vector3.UnitX;
        _rig.Host.RunFrame(0.02f);
        AssertTurn(Quaternion.Identity, link.topBar.LocalRotation);
    }

    [Fact]
    public void ATorqueLinkFarFromTheOriginFoldsByItsOwnLength()
    {
        // 20 km out a world position holds about 2 mm: mounts 0.21 m apart measured there fold the link tenths of a
        // degree off, and the angle jitters as the aircraft flies on.
        _rig.Root.Transform.SetPositionAndRotation(new Vector3(20000.3f, 3000.7f, -16000.1f), FrameMath.Euler(-4.6f, 37f, 12f));
        Transform leg = Part("leg", new Vector3(1.3f, -0.7f, 2.1f));
        GearAntiRot2 link = leg.Object.AddComponent<GearAntiRot2>();
        link.maxLength = 0.42f;
        link.topBar = Part("upper arm", new Vector3(0f, 0f, 0.09f), leg);
        Transform piston = Part("piston", new Vector3(0f, -0.05f, 0f), leg);
        link.btnBar = Part("lower arm", new Vector3(0f, -0.16f, 0.09f), piston);
        link.topBarAxis = Vector3.UnitX;
        link.btnBarAxis = -Vector3.UnitX;
        _rig.Host.RunFrame(0.02f);

        // 0.21 / 0.42 = cos 60°.
        AssertTurn(FrameMath.Euler(60f, 0f, 0f), link.topBar.LocalRotation);
        AssertTurn(FrameMath.Euler(-60f, 0f, 0f), link.btnBar.LocalRotation);
    }

    // A mount on a piston turned a quarter about x and stretched twice along its own y: the mount 0.1 m down the piston
    // lies 0.2 m along the leg's z from the piston's foot, 0.15 m below the leg's other mount, so 0.25 m from it:
    // 0.25 / 0.5 = cos 60°. Scaling after the turn, or not turning, would put it 0.18 or 0.35 m away.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATorqueLinkOnATurnedStretchedPistonFoldsByItsMountsDistanceInTheLeg(bool upperOnPiston)
    {
        Transform leg = Part("leg", new Vector3(0.3f, -0.6f, 1.1f));
        GearAntiRot2 link = leg.Object.AddComponent<GearAntiRot2>();
        link.maxLength = 0.5f;
        Transform piston = Part("piston", new Vector3(0f, -0.15f, 0f), leg);
        piston.LocalRotation = FrameMath.Euler(90f, 0f, 0f);
        piston.LocalScale = new Vector3(1f, 2f, 1f);
        Transform onLeg = Part("arm on the leg", Vector3.Zero, leg);
        Transform onPiston = Part("arm on the piston", new Vector3(0f, -0.1f, 0f), piston);
        link.topBar = upperOnPiston ? onPiston : onLeg;
        link.btnBar = upperOnPiston ? onLeg : onPiston;
        link.topBarAxis = Vector3.UnitX;
        link.btnBarAxis = -Vector3.UnitX;
        _rig.Host.RunFrame(0.02f);

        AssertTurn(FrameMath.Euler(60f, 0f, 0f), link.topBar.LocalRotation);
        AssertTurn(FrameMath.Euler(-60f, 0f, 0f), link.btnBar.LocalRotation);
    }

    // Destroyed on its own, the lower arm leaves its piston and lies 0.1 m from the upper one by its own place alone:
    // 0.1 / 0.5 = cos 78.46°. Measured through the piston it left, it would still read 0.25 m, 60°.
    [Fact]
    public void ATorqueLinkMeasuresALowerArmDestroyedOffItsPistonByItsOwnPlace()
    {
        Transform leg = Part("leg");
        (GearAntiRot2 link, Transform upper, Transform lower, _) = LinkOnPiston(leg);
        _rig.Host.RunFrames(2, 0.02f);
        AssertTurn(FrameMath.Euler(60f, 0f, 0f), upper.LocalRotation);

        Objects.DestroyNow(lower.Object);
        _rig.Host.RunFrame(0.02f);

        AssertTurn(FrameMath.Euler(78.463f, 0f, 0f), upper.LocalRotation);
    }

    // A strut held still keeps its link's fold; the frame the piston slides, the link folds to the new length, and
    // back again when the piston returns.
    [Fact]
    public void ATorqueLinkFoldsAgainEachTimeItsPistonSlides()
    {
        Transform leg = Part("leg");
        (_, Transform upper, Transform lower, Transform piston) = LinkOnPiston(leg);
        _rig.Host.RunFrames(2, 0.02f);
        // 0.25 / 0.5 = cos 60°.
        AssertTurn(FrameMath.Euler(60f, 0f, 0f), upper.LocalRotation);

        // 0.5 cos 45° = 0.35355 m apart.
        piston.LocalPosition = new Vector3(0f, -0.25355339f, 0f);
        _rig.Host.RunFrame(0.02f);
        AssertTurn(FrameMath.Euler(45f, 0f, 0f), upper.LocalRotation);
        AssertTurn(FrameMath.Euler(-45f, 0f, 0f), lower.LocalRotation);

        piston.LocalPosition = new Vector3(0f, -0.15f, 0f);
        _rig.Host.RunFrame(0.02f);
        AssertTurn(FrameMath.Euler(60f, 0f, 0f), upper.LocalRotation);
    }

    // The link measures in its mounts' common frame, scaled by the scales above it. Each change below moves the mounts
    // 0.5 cos 45° = 0.35355 m apart in that measure (from 0.25 m, 60°), through a new common frame or a new scale.
    [Theory]
    [InlineData("upper arm moved up to the bay")]
    [InlineData("lower arm swapped for one in the bay")]
    [InlineData("leg stretched")]
    [InlineData("bay stretched")]
    public void ATorqueLinkMeasuresAgainWhenItsMountsChangeFrameOrScale(string change)
    {
        Transform bay = Part("bay", new Vector3(0.4f, -0.3f, 1.2f));
        Transform leg = Part("leg", new Vector3(0f, -0.5f, 0f), bay);
        (GearAntiRot2 link, Transform upper, Transform lower, _) = LinkOnPiston(leg);
        Transform bayArm = Part("bay's lower arm", new Vector3(0f, -0.85355339f, 0f), bay);
        _rig.Host.RunFrames(2, 0.02f);
        // 0.25 / 0.5 = cos 60°.
        AssertTurn(FrameMath.Euler(60f, 0f, 0f), upper.LocalRotation);

        var stretch = new Vector3(1f, MathF.Sqrt(2f), 1f);
        switch (change)
        {
            case "upper arm moved up to the bay":
                // The lower arm sits 0.75 m below the bay.
                upper.SetParent(bay, false);
                upper.LocalPosition = new Vector3(0f, -0.39644661f, 0f);
                break;
            case "lower arm swapped for one in the bay":
                link.btnBar = lower = bayArm;
                break;
            case "leg stretched":
                leg.LocalScale = stretch;
                break;
            case "bay stretched":
                bay.LocalScale = stretch;
                break;
        }
        _rig.Host.RunFrame(0.02f);

        AssertTurn(FrameMath.Euler(45f, 0f, 0f), upper.LocalRotation);
        AssertTurn(FrameMath.Euler(-45f, 0f, 0f), lower.LocalRotation);
    }

    [Fact]
    public void AJackPointsItsCylinderAndRodAtEachOther()
    {
        Hydraulic jack = Part("jack").Object.AddComponent<Hydraulic>();
        jack.SP = Part("cylinder", new Vector3(0f, 1f, 0f));
        jack.EP = Part("rod", new Vector3(0f, 0f, 1f));
        _rig.Host.RunFrame(0.02f);
        Vector3 along = Vector3.Normalize(jack.EP.Position - jack.SP.Position);
        Assert.InRange(Vector3.Distance(along, jack.SP.Forward), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(-along, jack.EP.Forward), 0f, 1e-4f);
    }

    [Fact]
    public void AWheelTurnsAThirdOfATurnAStepAtAThousandRpmAndSpinsDownInTheAir()
    {
        Assert.Equal(120f, WheelRot.StepDeg(1000f, reverse: false), 3);
        Assert.Equal(-120f, WheelRot.StepDeg(1000f, reverse: true), 3);

        Transform leg = Part("leg");
        WheelRot rot = leg.Object.AddComponent<WheelRot>();
        rot.wheelCollider = leg.Object.AddComponent<WheelCollider>();
        rot.wheelVisual = Part("tyre", parent: leg);
        rot.spinStep = 120f;
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(112.8f, rot.spinStep, 2);
        AssertTurn(FrameMath.Euler(112.8f, 0f, 0f), rot.wheelVisual.LocalRotation);
    }

    [Fact]
    public void StrutAnglesMeasureFromThePivotAndAWheelAtThePivotReadsZero()
    {
        Assert.Equal(0f, Aim2RotDriver.AngleDeg(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(90f, Aim2RotDriver.AngleDeg(Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(180f, Aim2RotDriver.AngleDeg(-Vector3.UnitY, Vector3.UnitY), 3);
    }

    [Fact]
    public void TheStrutDriverReadsTheWheelsTravelFromTheStrutTop()
    {
        Transform leg = Part("leg", new Vector3(0f, -1f, 0f));
        WheelCollider wheel = leg.Object.AddComponent<WheelCollider>();
        wheel.SuspensionDistance = 0.4f;
        WheelTDriver strut = leg.Object.AddComponent<WheelTDriver>();
        strut.driveWheel = wheel;
        strut.originTF = leg;
        _rig.Host.RunFrames(2, 0.02f);
        // In the air the strut hangs at full travel: nothing compressed.
        Assert.Equal(0f, strut.output, 3);
        Assert.Equal(0f, strut.springCurrentPos, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4.8f, 3057.4f, 9638.2f)]
    [InlineData(-20000f, 3000f, 20000f)]
    public void FarFromTheOriginAStrutInTheAirStillReadsNoTravel(float x, float y, float z)
    {
        _rig.Root.Transform.SetPositionAndRotation(new Vector3(x, y, z), FrameMath.Euler(-4.6f, 30f, 2f));
        Transform leg = Part("leg", new Vector3(1.6f, -1f, -0.3f));
        WheelCollider wheel = leg.Object.AddComponent<WheelCollider>();
        wheel.SuspensionDistance = 0.45f;
        WheelTDriver strut = leg.Object.AddComponent<WheelTDriver>();
        strut.driveWheel = wheel;
        strut.originTF = leg;
        _rig.Host.RunFrames(2, 0.02f);
        // A quarter of a millimetre of world spacing 10 km out is not strut travel: the weight-on-wheels reading the
        // pitch law scales its integral by must stay exactly "fully extended".
        Assert.Equal(0f, strut.output);
        Assert.Equal(0f, strut.springCurrentPos);
    }

    [Fact]
    public void ConstraintsCopyTheirTargetsPoseAndKeepTheirOwnWithoutOne()
    {
        Transform target = Part("target", new Vector3(3f, 4f, 5f));
        target.LocalRotation = FrameMath.Euler(10f, 20f, 30f);
        Transform follower = Part("follower");
        follower.Object.AddComponent<PosConstrain>().target = target;
        follower.Object.AddComponent<rotConstrain>().target = target;
        Transform idle = Part("idle");
        idle.LocalRotation = FrameMath.Euler(0f, 45f, 0f);
        idle.Object.AddComponent<rotConstrain>();
        idle.Object.AddComponent<AimConstrain>();
        Transform camera = Part("camera");
        camera.Object.AddComponent<LOS_Cam_Lookat>().lookat = target;
        _rig.Host.RunFrame(0.02f);

        Assert.Equal(target.Position, follower.Position);
        AssertTurn(target.Rotation, follower.Rotation);
        AssertTurn(FrameMath.Euler(0f, 45f, 0f), idle.LocalRotation);
        // Looking where the target looks, with no roll.
        Assert.InRange(Vector3.Distance(target.Forward, camera.Forward), 0f, 1e-4f);
        Assert.Equal(0f, camera.Right.Y, 4);
    }
}
