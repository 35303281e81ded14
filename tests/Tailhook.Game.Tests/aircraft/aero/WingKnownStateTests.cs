using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Two panels in one fixed, busy state: a swept, tapered, twisted right wing with slats, flaps on a deflection
/// surface, an aileron, a spoiler, vortex lift, damage, Mach curves and the shared induced drag, and a mirrored
/// tail behind it in its downwash with the cross-flow mode and a Mach-scheduled lift line. The body climbs, yaws
/// and rolls through the air. The figures were taken from the panel computation before its per-section loop was
/// reworked for speed: any rework must reproduce them to float round-off (forces to 1e-4 of their size, angles
/// to 1e-3 degrees).
/// </summary>
public sealed class WingKnownStateTests : IDisposable
{
    static readonly Vector3 StartVelocity = new(3f, -2f, 120f);
    static readonly Vector3 StartAngularVelocity = new(0.2f, -0.1f, 0.3f);

    readonly AircraftRig _rig;
    Wing _wing = null!, _tail = null!;

    public WingKnownStateTests()
    {
        _rig = new AircraftRig(UnitType.User, physics: true, addParts: Build);
        _rig.Body.InertiaTensor = new Vector3(20000f, 20000f, 20000f);
        _rig.Controller.FCS_ROLL_CMD = 0.6f;
        _rig.Controller.FCS_SLAT_CMD = 0.8f;
    }

    public void Dispose() => _rig.Dispose();

    void Build(AircraftRig r)
    {
        Aerofoil foil = Child(r.Root, "foil", Vector3.Zero).AddComponent<Aerofoil>();
        foil.CL = Curve.Linear((-180f, 0f), (-90f, 0.1f), (-14f, -1.1f), (0f, 0.12f), (16f, 1.35f), (90f, 0.05f), (180f, 0f));
        foil.CD = Curve.Linear((-180f, 0.06f), (-90f, 1.3f), (0f, 0.018f), (90f, 1.25f), (180f, 0.05f));
        foil.CM = Curve.Linear((-180f, 0.1f), (0f, -0.04f), (20f, -0.12f), (180f, -0.05f));
        foil.LM = Curve.Linear((0f, 1f), (0.6f, 1.1f), (1f, 0.8f));
        foil.DM = Curve.Linear((0f, 1f), (0.8f, 1.3f), (1.2f, 2f));
        foil.IM = Curve.Linear((0f, 1f), (1f, 1.4f));

        SceneObject wingObject = Child(r.Root, "wing", new Vector3(1f, 0f, 0.5f));
        wingObject.Transform.LocalScale = new Vector3(5f, 0.1f, 3f);
        wingObject.Transform.LocalRotation = FrameMath.Euler(-2f, 0f, 4f);
        _wing = wingObject.AddComponent<Wing>();
        _wing.Aerofoil = foil;
        _wing.SectionCount = 6;
        _wing.WingTipSweep = -1.2f;
        _wing.WingTipWidthZeroToOne = 0.45f;
        _wing.WingTipAngle = 2f;
        _wing.liftVsDamage = Curve.Linear((0f, 1f), (1f, 0.2f));
        _wing.dragVsDamage = Curve.Linear((0f, 1f), (1f, 2.5f));
        _wing.noiseVsDamage = Curve.Linear((0f, 0f), (1f, 0.5f));

        SlatEffect slat = wingObject.AddComponent<SlatEffect>();
        slat.AffectedSections = Flags(6, 0, 3);
        slat.slatAOAOffset = -3f;
        slat.slatCLOffset = 0.15f;
        slat.slatCDPlus = 0.01f;
        slat.slatCMPlus = 0.02f;
        slat.slatSpeed = 100f;
        slat.ratio = Curve.Linear((0f, 0.5f), (20f, 1f));

        WingDeflectionSurface flapSurface = wingObject.AddComponent<WingDeflectionSurface>();
        flapSurface.AffectedSections = Flags(6, 0, 3);
        flapSurface.protectMode = true;
        flapSurface.protectedAngle = 18f;
        flapSurface.DeflectionLimit = new Vector2(-30f, 30f);
        flapSurface.RootHingeDistanceFromTrailingEdge = 0.3f;
        flapSurface.TipHingeDistanceFromTrailingEdge = 0.28f;
        FlapEffect flap = wingObject.AddComponent<FlapEffect>();
        flap.AffectedSections = Flags(6, 0, 3);
        flap.wingDefleSurface = flapSurface;
        flap.flapAOAOffset = 2f;
        flap.flapCLOffset = 0.5f;
        flap.flapCDPlus = 0.04f;
        flap.flapCMPlus = -0.05f;
        flap.flapEquAOAdiff = 3f;

        MixingControlSurface aileron = wingObject.AddComponent<MixingControlSurface>();
        aileron.AffectedSections = Flags(6, 3, 6);
        aileron.channel = new[] { new MixingChannel { channel = MixingChannelKind.roll, scale = 20f } };
        aileron.MaxDeflectionDegrees = 20f;

        SpoilerEffect spoiler = wingObject.AddComponent<SpoilerEffect>();
        spoiler.AffectedSections = Flags(6, 2, 5);
        spoiler.spoilerCL = Curve.Linear((-20f, 0.2f), (20f, -0.4f));
        spoiler.spoilerCD = Curve.Linear((-20f, 0.1f), (20f, 0.2f));
        DeflectionControlBase spoilerChannel = wingObject.AddComponent<DeflectionControlBase>();
        spoilerChannel.spoilerValue = 0.5f;
        spoiler.spoiler = spoilerChannel;

        VortexEffect vortex = wingObject.AddComponent<VortexEffect>();
        vortex.AffectedSections = Flags(6, 0, 2);
        vortex.effectCurve = Curve.Linear((0f, 1f), (25f, 1.4f));

        SceneObject tailObject = Child(r.Root, "tail", new Vector3(-1.4f, 0.3f, -5f));
        tailObject.Transform.LocalScale = new Vector3(-2.5f, 0.1f, 1.6f);
        tailObject.Transform.LocalRotation = FrameMath.Euler(0f, 0f, -25f);
        _tail = tailObject.AddComponent<Wing>();
        _tail.Aerofoil = foil;
        _tail.SectionCount = 4;
        _tail.WingTipSweep = -0.8f;
        _tail.WingTipWidthZeroToOne = 0.6f;
        _tail.YCR = true;
        _tail.YCRVector = new Vector2(0.4f, 0.6f);
        _tail.YCRArea = 0.7f;
        _tail.YCRAeroVsAOA = Curve.Linear((-30f, 0.5f), (30f, 1.5f));
        _tail.dynamicLiftLineChordPosition = new Vector4(0.2f, 0.5f, 0.75f, 0.6f);
        DownWash downwash = tailObject.AddComponent<DownWash>();
        downwash.downWashWing = _wing;
        downwash.downWashVsAOA = Curve.Linear((-10f, 0.2f), (20f, 0.6f));
        downwash.flowSpdVsAOA = Curve.Linear((0f, 1f), (20f, 0.9f));
        downwash.AffectedSections = Flags(4, 0, 4);

        var both = new List<Wing> { _wing, _tail };
        _wing.wingsForCDI = both;
        _wing.wingSpanForCDI = 10f;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    static bool[] Flags(int count, int from, int to)
    {
        var flags = new bool[count];
        for (int i = from; i < to; i++)
            flags[i] = true;
        return flags;
    }

    /// <summary>Flies the state for one step after the surfaces have reached their deflections.</summary>
    void StepFromKnownState(out Vector3 deltaV, out Vector3 deltaOmega)
    {
        _rig.Root.Transform.Rotation = FrameMath.Euler(-6f, 3f, 10f);
        for (int i = 0; i < 5; i++)
        {
            _rig.Body.Velocity = StartVelocity;
            _rig.Body.AngularVelocity = StartAngularVelocity;
            _rig.Root.Transform.Rotation = FrameMath.Euler(-6f, 3f, 10f);
            _rig.Host.RunFrames(1);
        }
        deltaV = _rig.Body.Velocity - StartVelocity;
        deltaOmega = _rig.Body.AngularVelocity - StartAngularVelocity;
    }

    static void Near(float expected, float actual, float relative) =>
        Assert.True(MathF.Abs(actual - expected) <= relative * MathF.Abs(expected) + 1e-6f, $"expected {expected:R}, got {actual:R}");

    // An angle read through acos near 0 moves by about 2e-4 degrees for one rounding step of its cosine.
    static void NearAngle(float expectedDeg, float actualDeg) =>
        Assert.True(MathF.Abs(actualDeg - expectedDeg) <= 1e-3f, $"expected {expectedDeg:R} degrees, got {actualDeg:R}");

    // The step's velocity changes are read off speeds of about 120 m/s, whose float resolution is about 1e-5.
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 3e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_busy_panel_state_gives_its_known_forces()
    {
        _wing.SetDamage(0.3f);

        StepFromKnownState(out Vector3 deltaV, out Vector3 deltaOmega);

        // angle of attack, equivalent angle, side-flow angle, lift, force along up, force, induced drag, Mach
        float[] wing = { 1.0170258f, 4.6948266f, -3.374588f, 36879.047f, 37818.53f, 38543.242f, 1277.6866f, 0.35878047f };
        float[] tail = { 5.3535733f, 5.142966f, -0.28308105f, 14814.67f, 13583.4795f, 15052.306f, 0f, 0.34363165f };
        foreach ((Wing w, float[] f) in new[] { (_wing, wing), (_tail, tail) })
        {
            NearAngle(f[0], w.angleOfAttack);
            NearAngle(f[1], w.equAOA);
            NearAngle(f[2], w.sideFlowAngle);
            Near(f[3], w.producedLift, 1e-4f);
            Near(f[4], w.bendForce, 1e-4f);
            Near(f[5], w.fullForce, 1e-4f);
            Near(f[6], w.inducedDrag, 1e-4f);
            Near(f[7], w.sectionMach, 1e-5f);
        }
        Near(new Vector3(-0.008183956f, -0.115810394f, -0.021820068f), deltaV);
        Near(new Vector3(0.06044431f, -0.02273459f, -0.017246455f), deltaOmega);
    }
}
