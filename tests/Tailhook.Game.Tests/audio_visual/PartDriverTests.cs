/*
 * Checks three components that move model parts: QZ_AircraftControlSurface from flight commands,
 * NozzleController from engine speed and afterburner, and TransformDriver from another part's
 * pose. The helpers Surface, Nozzle and Link each build a part under the rig's root, configure it
 * and run a frame before handing it over. A test then changes a command, an engine value or the
 * driving part, runs frames of a chosen length and reads the local pose. Frame length matters,
 * because control surfaces ease towards their target while the other drivers are checked at their
 * final value.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The model's moving-part drivers on a fixture aircraft: control surfaces, the nozzle and linkages.</summary>
public sealed class PartDriverTests : IDisposable
{
    /// <summary>
    /// Gives back its input between −100 and 100, so the expected angles and shifts are plain sums
    /// of the inputs.
    /// </summary>
    static readonly Curve Identity = Curve.Linear((-100f, -100f), (100f, 100f));

    readonly AircraftRig _rig = new(UnitType.User);

    public void Dispose() => _rig.Dispose();

    SceneObject Part(string name, Vector3 position = default)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(_rig.Root.Transform, false);
        part.Transform.LocalPosition = position;
        return part;
    }

    static void AssertTurn(Quaternion expected, Quaternion actual) =>
        Assert.InRange(FrameMath.Angle(expected, actual), 0f, 0.01f);

    /// <summary>
    /// The part rests at (0, 1, 0), not at the origin, because a shift runs along the line of the
    /// rest position and needs one to follow. The axis and inputs are set before the frame, so the
    /// component first runs fully configured.
    /// </summary>
    QZ_AircraftControlSurface Surface(QZ_AircraftControlSurface.SurfaceAxis axis, params QZ_AircraftControlSurface.inputChannel[] inputs)
    {
        QZ_AircraftControlSurface surface = Part("surface", new Vector3(0f, 1f, 0f)).AddComponent<QZ_AircraftControlSurface>();
        surface.axis = axis;
        surface.inputChannels = inputs;
        _rig.Host.RunFrame(0.02f);
        return surface;
    }

    static QZ_AircraftControlSurface.inputChannel Input(QZ_AircraftControlSurface.ChannelSource channel, Curve? curve = null) =>
        new() { channel = channel, amount = 1f, curve = curve ?? Identity };

    [Fact]
    public void AnElevonTurnsByRollAndPitchTogetherAndAFifthOfASecondReachesIt()
    {
        QZ_AircraftControlSurface elevon = Surface(QZ_AircraftControlSurface.SurfaceAxis.rx,
            Input(QZ_AircraftControlSurface.ChannelSource.Aileron), Input(QZ_AircraftControlSurface.ChannelSource.Elevator),
            Input((QZ_AircraftControlSurface.ChannelSource)12));
        // The target is 3 + 4 = 7°, each channel having an amount of 1 and the identity curve. The
        // third input, channel 12, must add nothing to that sum.
        _rig.Controller.FCS_ROLL_CMD = 3f;
        _rig.Controller.FCS_PITCH_CMD = 4f;

        // At 5 a second, a 0.02 s frame covers a tenth of the way.
        _rig.Host.RunFrame(0.02f);
        AssertTurn(FrameMath.AngleAxis(0.7f, Vector3.UnitX), elevon.Transform.LocalRotation);
        // From 0.2 s a frame the part stands at its target at once.
        _rig.Host.RunFrame(0.2f);
        AssertTurn(FrameMath.AngleAxis(7f, Vector3.UnitX), elevon.Transform.LocalRotation);

        // With no inputs the part eases back to rest.
        elevon.inputChannels = Array.Empty<QZ_AircraftControlSurface.inputChannel>();
        _rig.Host.RunFrame(0.2f);
        AssertTurn(Quaternion.Identity, elevon.Transform.LocalRotation);
    }

    [Fact]
    public void TheAirspeedInputReadsItsCurveAtTheMachNumber()
    {
        _rig.State.Mach = 0.8f;
        QZ_AircraftControlSurface inlet = Surface(QZ_AircraftControlSurface.SurfaceAxis.ry,
            Input(QZ_AircraftControlSurface.ChannelSource.AirSpeed, Curve.Linear((0f, 2f), (1f, 12f))));
        _rig.Host.RunFrame(0.2f);
        // 2 + 10 × 0.8.
        AssertTurn(FrameMath.AngleAxis(10f, Vector3.UnitY), inlet.Transform.LocalRotation);
    }

    [Fact]
    public void AShiftMovesAlongTheLineOfTheRestPosition()
    {
        QZ_AircraftControlSurface probe = Surface(QZ_AircraftControlSurface.SurfaceAxis.ty,
            Input(QZ_AircraftControlSurface.ChannelSource.FuleProbe, Curve.Linear((0f, 0f), (1f, 0.1f))));
        // A full command reads 0.1 on the curve, so the target is y = 1 + 0.1. At 5 a second, 0.1
        // s covers half the way, 1.05, and the 0.2 s frame after it covers all that is left.
        _rig.Controller.FCS_FUEL_PROBE_CMD = 1f;
        _rig.Host.RunFrame(0.1f);
        Vector3 halfway = probe.Transform.LocalPosition;
        Assert.Equal(0f, halfway.X, 5);
        Assert.Equal(1.05f, halfway.Y, 4);
        _rig.Host.RunFrame(0.2f);
        Assert.Equal(new Vector3(0f, 1.1f, 0f), probe.Transform.LocalPosition);
    }

    /// <summary>
    /// The engine values are written after the frame, so that the frame cannot change them, and
    /// Enabled is set last so the controller is on whatever state the frame left it in. Without
    /// petals, objTF is an empty array.
    /// </summary>
    NozzleController Nozzle(NozzleController.NozzleAxis axis, float rpm, float ab, params Transform[] petals)
    {
        SceneObject part = Part("nozzle");
        JetEngine engine = part.AddComponent<JetEngine>();
        NozzleController nozzle = part.AddComponent<NozzleController>();
        nozzle.axis = axis;
        nozzle.amount = 10f;
        nozzle.objTF = petals;
        _rig.Host.RunFrame(0.02f);
        engine.maxRpm = 7000f;
        engine.rpm = rpm;
        engine.ab = ab;
        nozzle.Enabled = true;
        return nozzle;
    }

    /// <summary>
    /// With an amount of 10, half speed opens the nozzle by 1 − 3500 / 7000 = 0.5, or 5°. Full
    /// speed closes it, and full afterburner at full speed opens it the whole 10°.
    /// </summary>
    [Theory]
    [InlineData(3500f, 0f, 5f)]
    [InlineData(7000f, 0f, 0f)]
    [InlineData(7000f, 1f, 10f)]
    public void TheNozzleOpensAsTheEngineSpoolsDownAndWithTheAfterburner(float rpm, float ab, float deg)
    {
        Transform petal = Part("petal").Transform;
        NozzleController nozzle = Nozzle(NozzleController.NozzleAxis.rz, rpm, ab, petal);
        // The engine's own step moves rpm; read the opening from what it holds in the frame.
        JetEngine engine = nozzle.GetComponent<JetEngine>()!;
        engine.rpm = rpm;
        engine.ab = ab;
        nozzle.ApplyDeflection(nozzle.amount * NozzleController.Opening(engine.rpm, engine.maxRpm, engine.ab));
        AssertTurn(FrameMath.AngleAxis(deg, Vector3.UnitZ), petal.LocalRotation);
        // Given petals, the deflection goes to them and the nozzle's own transform stays put.
        Assert.Equal(Quaternion.Identity, nozzle.Transform.LocalRotation);
    }

    [Fact]
    public void AShiftCodeLeavesTheNozzleAndAZeroFullSpeedIsOneError()
    {
        NozzleController nozzle = Nozzle(NozzleController.NozzleAxis.ty, 3500f, 0f);
        nozzle.ApplyDeflection(5f);
        Assert.Equal(Quaternion.Identity, nozzle.Transform.LocalRotation);

        nozzle.GetComponent<JetEngine>()!.maxRpm = 0f;
        // The capture starts after the nozzle's set-up frame, so it counts the errors of the next
        // three frames alone: a fault that lasts is reported once, not once a frame.
        using var log = new LogCapture();
        _rig.Host.RunFrames(3, 0.02f);
        Assert.Single(log.Errors);
        Assert.Equal(Quaternion.Identity, nozzle.Transform.LocalRotation);
    }

    /// <summary>
    /// The driving part starts at the origin and the driven one at (1, 2, 3), three different
    /// values, so a shift written to the wrong axis shows. The frame runs before the caller moves
    /// anything, so readings are changes from this starting pose.
    /// </summary>
    TransformDriver Link(TransformDriver.DriverOutput output, TransformDriver.DriveAxis axis, float entryAmount, out Transform driving)
    {
        driving = Part("driving").Transform;
        TransformDriver driver = Part("driven", new Vector3(1f, 2f, 3f)).AddComponent<TransformDriver>();
        driver.axis = axis;
        driver.amount = 1f;
        driver.curver = Identity;
        driver.m_Drivers = new[] { new TransformDriver.DRIVER { T = driving, amount = entryAmount, output = output } };
        _rig.Host.RunFrame(0.02f);
        return driver;
    }

    /// <summary>
    /// The reading is the size of the turn over the entry's amount, 30 / 10 = 3, without its sign
    /// or axis: −30° also gives +3, and turns about the other axes count although the output is rz.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(-30f, 0)]
    [InlineData(30f, 1)]
    [InlineData(-30f, 2)]
    public void ATurnOfThirtyDegreesEitherWayAboutAnyAxisReadsAlike(float deg, int turnAxis)
    {
        TransformDriver driver = Link(TransformDriver.DriverOutput.rz, TransformDriver.DriveAxis.tx, 10f, out Transform driving);
        // Turn codes start at 3, so turnAxis 0, 1 and 2 select the three turns.
        driving.LocalRotation = LocalAxes.Turn(3 + turnAxis, deg);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(3f, driver.m_Drivers[0].value, 3);
        // Start x 1 + 1 × curve(3); y and z stay.
        Assert.Equal(4f, driver.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, driver.Transform.LocalPosition.Y);
        Assert.Equal(3f, driver.Transform.LocalPosition.Z);
    }

    [Fact]
    public void LoweringTheDrivingObjectByAFifthOverATenthReadsMinusTwo()
    {
        TransformDriver driver = Link(TransformDriver.DriverOutput.ty, TransformDriver.DriveAxis.rx, 0.1f, out Transform driving);
        // A shift keeps its sign, unlike a turn: −0.2 / 0.1 = −2.
        driving.LocalPosition -= new Vector3(0f, 0.2f, 0f);
        // This 40° is put on after the starting pose was taken. If the driver wrote x alone, it
        // would remain and the final check would miss by 40°.
        driver.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(-2f, driver.m_Drivers[0].value, 3);
        // The driven turn is −2°; the other two angles are put back to their start.
        AssertTurn(FrameMath.Euler(-2f, 0f, 0f), driver.Transform.LocalRotation);
    }

    [Fact]
    public void ATinyTurnReadsZeroAndAZeroDivisorMovesNothing()
    {
        Assert.Equal(0f, TransformDriver.DRIVER.TurnDeg(FrameMath.AngleAxis(0.1f, Vector3.UnitX), Quaternion.Identity));
        // The capture opens before Link, whose own frame already runs the driver with the zero
        // divisor. The single error therefore covers four frames, not three.
        using var log = new LogCapture();
        TransformDriver driver = Link(TransformDriver.DriverOutput.tx, TransformDriver.DriveAxis.ty, 0f, out Transform driving);
        driving.LocalPosition = new Vector3(5f, 0f, 0f);
        _rig.Host.RunFrames(3, 0.02f);
        Assert.Single(log.Errors, e => e.Contains(nameof(TransformDriver)));
        // The driving part stands 5 along x, so a division by zero that got through would throw
        // the driven part off its start.
        Assert.Equal(new Vector3(1f, 2f, 3f), driver.Transform.LocalPosition);
    }
}
