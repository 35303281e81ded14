/*
 * Checks the tilt-driven stick, the head-look camera and the tilt component by holding an
 * attitude, stepping a headless host and reading the fields that result. The constructor installs
 * scripted input and adds a GyroCamera before a test creates its own components. Stick() stores
 * both sensitivities before adding the stick, and the tests then change the attitude and run
 * frames so the new value can pass through. Calibration is tested both by direct call and through
 * the message bus.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class GyroStickAndHeadLookTests : IDisposable
{
    const float Frame = 0.02f;
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public GyroStickAndHeadLookTests()
    {
        _host.Input = new InputSystem(new ScriptedInput());
        new SceneObject("Gyro camera").AddComponent<GyroCamera>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Both keys are written before the component exists, so the stick cannot start on older
    /// values; the two frames let it start up before a test turns the attitude.
    /// </summary>
    AircraftStick Stick(float sensitivity)
    {
        KeyValueStore.SetFloat("pitchSensitivity", sensitivity);
        KeyValueStore.SetFloat("rollSensitivity", sensitivity);
        AircraftStick stick = new SceneObject("Stick").AddComponent<AircraftStick>();
        _host.RunFrames(2, Frame);
        return stick;
    }

    /// <summary>
    /// 22° of the 44° scale gives half deflection, and 50° is past the scale and stops at 1. A
    /// positive pitch turn reads negative, while roll keeps its sign.
    /// </summary>
    [Theory]
    // The stored 0.4 gives (1.5 − 0.4) × 40 = 44° for full deflection.
    [InlineData(22f, 0f, -0.5f, 0f)]
    [InlineData(50f, 0f, -1f, 0f)]
    [InlineData(0f, 22f, 0f, 0.5f)]
    public void TheStickReadsTheGyroCamerasTurnAgainstItsCalibration(float pitchDeg, float rollDeg, float pitch, float roll)
    {
        AircraftStick stick = Stick(0.4f);
        Attitude.Hold(pitchDeg, rollDeg);
        _host.RunFrames(2, Frame);
        Assert.Equal(pitch, stick.pitch, 2);
        Assert.Equal(roll, stick.roll, 2);
        Assert.Equal(pitch, VirtualInput.GetAxis("Pitch"), 2);
        // The attitude is still held at this point, so a zero reading can only come from a new
        // reference.
        stick.Calibrate();
        _host.RunFrames(2, Frame);
        Assert.Equal(0f, stick.pitch, 3);
    }

    [Fact]
    public void AStoredSensitivityAtItsLimitIsFlooredAndLoggedOnce()
    {
        // The scale would be (1.5 − 1.5) × 40 = 0°. Half deflection from 1° shows a floor of 2°,
        // and the two errors are one for each stored key, not one per frame.
        AircraftStick stick = Stick(1.5f);
        Attitude.Hold(1f, 0f);
        _host.RunFrames(3, Frame);
        Assert.Equal(-0.5f, stick.pitch, 2);
        Assert.Equal(2, _log.Errors.Count);
    }

    [Theory]
    // True degrees: both sides of vertical meet at 90.
    [InlineData(89f, true, 89f)]
    [InlineData(89f, false, 91f)]
    [InlineData(90f, true, 90f)]
    [InlineData(90f, false, 90f)]
    public void PitchAnglesMeetAtVertical(float turnDeg, bool upAbovePlane, float expected)
    {
        // With up below the plane the angle is mirrored about vertical: 180 − 89 = 91.
        Quaternion q = FrameMath.AngleAxis(turnDeg, FrameMath.Right);
        // asin is steep at 1: a few hundredths of a degree of float error there.
        Assert.Equal(expected, AircraftStick.PitchAngleDeg(q, upAbovePlane), 1);
    }

    [Fact]
    public void TheCalibrateCommandCalibratesTheHeadLookAndTheTiltButNotTheStick()
    {
        AircraftStick stick = Stick(0.4f);
        GyroCam cam = new SceneObject("Camera").AddComponent<GyroCam>();
        Gyro gyro = new SceneObject("Tilt").AddComponent<Gyro>();
        Attitude.Hold(22f, 0f);
        _host.RunFrames(3, Frame);
        Assert.NotEqual(0f, cam.Pitch);
        // Cleared first, so that the flag seen below must come from the message.
        gyro.calibrateRequested = false;
        MessageBus.Send(GameCommandNames.cmd_calibrate_gyro);
        // No frame runs after the send: the head look zeroes inside the handler, while the tilt
        // only raises a request.
        Assert.Equal((0f, 0f), (cam.Pitch, cam.Roll));
        Assert.True(gyro.calibrateRequested);
        Assert.False(stick.calibrateRequested);
    }

    [Fact]
    public void TheHeadLooksFirstFrameAddsTheWholeRotationAndSetEnabledMeansIt()
    {
        var o = new SceneObject("Camera");
        o.Transform.LocalRotation = FrameMath.Euler(10f, 0f, 0f);
        GyroCam cam = o.AddComponent<GyroCam>();
        _host.RunFrame(Frame);
        // The previous rotation starts as zero: the first frame adds all of x.
        Assert.Equal(FrameMath.Euler(10f, 0f, 0f).X, cam.Pitch, 4);
        cam.SetEnabled(false);
        Assert.False(cam.Enabled);
        cam.SetEnabled(true);
        Assert.True(cam.Enabled);
    }

    [Fact]
    public void EveryHeadLookCameraSharesOneRawObjectKeptAcrossLoads()
    {
        GyroCam first = new SceneObject("Camera 1").AddComponent<GyroCam>();
        GyroCam second = new SceneObject("Camera 2").AddComponent<GyroCam>();
        _host.RunFrame(Frame);
        // The second camera must find the object the first one uses instead of making its own.
        Assert.Same(first.gyroRaw, second.gyroRaw);
        Assert.Equal(Scenes.PersistentSceneName, first.gyroRaw!.Object.Scene.Name);
    }
}
