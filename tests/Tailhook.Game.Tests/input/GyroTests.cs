/*
 * Checks how a held attitude becomes pitch and roll demands in Gyro, and how GyroTouchInput on the
 * same object passes tilt and camera gestures on. The constructor settles the upright attitude as
 * the zero, so tilts in the tests are measured from there. A typical test stores a setting, holds
 * an attitude, calls Settle() and compares the demand. Settings are stored while the component is
 * already running, so they have to take effect without a restart.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class GyroTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly Gyro _gyro;

    public GyroTests()
    {
        // The input system is in place before the components are added and the first frame runs,
        // because that frame's attitude becomes the zero.
        _host.Input = new InputSystem(new ScriptedInput());
        var o = new SceneObject("Tilt");
        _gyro = o.AddComponent<Gyro>();
        o.AddComponent<GyroTouchInput>();
        // The first physics step takes the upright attitude as the zero.
        Settle();
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    static void Store(string key, float value) => PrefsCipher.SetFloat(key, value);

    // The object follows the attitude 98 % of the way each physics step; ten steps leave nothing to see.
    void Settle() => _host.RunFrames(10, 0.02f);

    /// <summary>
    /// At sensitivity 2, 10° of 20° gives −0.5; at 1, 75° of 60° stops at −1. Stored values of 2.5
    /// and 3 would give a scale of 0° or less, so a 2° floor applies and 1° reads −0.5.
    /// </summary>
    [Theory]
    // Full deflection at (2.5 − sensitivity) × 40°: 60° at 1, 20° at 2, 4° at 2.4; a stored 3 would give −20°.
    [InlineData(1f, 30f, -0.5f)]
    [InlineData(1f, -30f, 0.5f)]
    [InlineData(1f, 75f, -1f)]
    [InlineData(2f, 10f, -0.5f)]
    [InlineData(2.4f, 2f, -0.5f)]
    [InlineData(2.4f, 6f, -1f)]
    [InlineData(3f, 1f, -0.5f)]
    [InlineData(2.5f, 1f, -0.5f)]
    public void TiltForwardAgainstTheSensitivitysFullScale(float sensitivity, float tiltDeg, float pitch)
    {
        Store("pitchSensitivity", sensitivity);
        Attitude.Hold(tiltDeg, 0f);
        Settle();
        Assert.Equal(pitch, _gyro.pitch, 2);
        Assert.Equal(0f, _gyro.roll, 2);
    }

    [Fact]
    public void ASensitivityPastItsLimitIsLoggedOnceAndNeverReversesTheControls()
    {
        // Without the floor the scale would be (2.5 − 4) × 40 = −60°, and the roll would change
        // sign. One error after ten frames shows that the report is not repeated.
        Store("rollSensitivity", 4f);
        Attitude.Hold(0f, 1f);
        Settle();
        // Right side down is right roll, at full deflection from the 2° floor.
        Assert.Equal(0.5f, _gyro.roll, 2);
        Assert.Single(_log.Errors);
        Assert.Contains("rollSensitivity", _log.Errors[0]);
    }

    /// <summary>
    /// No sensitivity is stored here, and the readings match a 60° scale: 30 / 60 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.5f)]
    [InlineData(-60f, -1f)]
    public void RightSideDownIsRightRoll(float rollDeg, float roll)
    {
        Attitude.Hold(0f, rollDeg);
        Settle();
        Assert.Equal(roll, _gyro.roll, 2);
    }

    [Fact]
    public void CalibratingMakesThePresentTiltTheNewZeroFromTheNextPhysicsStep()
    {
        Attitude.Hold(20f, 0f);
        Settle();
        Assert.Equal(-1f / 3f, _gyro.pitch, 2);
        // The message only raises a request; the new zero is taken in the frame that follows.
        MessageBus.Send(GameCommandNames.cmd_calibrate_gyro);
        Assert.True(_gyro.calibrateRequested);
        _host.RunFrame(0.02f);
        Assert.Equal(0f, _gyro.pitch, 3);
        // Measured from the new zero at 20°, 50° is a tilt of 30°, and 30 / 60 is half deflection.
        Attitude.Hold(50f, 0f);
        Settle();
        Assert.Equal(-0.5f, _gyro.pitch, 2);
    }

    [Fact]
    public void TheAccelerometerAgreesWithTheGyroscopeAndMovesATenthOfTheWayEachStep()
    {
        PrefsCipher.SetInt("UseAccTilt", 1);
        GyroTouchInput.Instance!.Calibrate();
        // A filter that closes a tenth of the gap each step leaves 0.9^60, about 0.2 %, after 60
        // steps, so the zero has settled before the tilt changes.
        _host.RunFrames(60, 0.02f);
        Assert.Equal(0f, _gyro.pitch, 2);
        Assert.Equal(0f, _gyro.roll, 2);
        Attitude.Hold(30f, 0f);
        _host.RunFrame(0.02f);
        // The filter moves a tenth of the way toward the new gravity in one step: about a tenth of the tilt.
        Assert.InRange(_gyro.pitch, -0.06f, -0.04f);
        _host.RunFrames(100, 0.02f);
        Assert.Equal(-0.5f, _gyro.pitch, 2);
        Attitude.Hold(0f, -30f);
        _host.RunFrames(100, 0.02f);
        Assert.Equal(-0.5f, _gyro.roll, 2);
    }

    [Fact]
    public void TheTouchSourceCopiesTheTiltAndSendsASlewOnceBackAtRest()
    {
        GyroTouchInput touch = GyroTouchInput.Instance!;
        Attitude.Hold(-30f, 0f);
        Settle();
        using var bus = new BusRecorder(GameInputNames.cam_rot_input, GameInputNames.cam_zoom_input, GameInputNames.cam_center_input);
        _host.RunFrame(0.02f);
        Assert.Equal(0.5f, touch.pitch, 2);
        // A slew of 0.01 is too small to be sent, so the first recorded message is the 0.5 one.
        // Returning to rest sends a single zero, although two frames run.
        touch.camRot = new System.Numerics.Vector2(0.01f, 0f);
        _host.RunFrame(0.02f);
        touch.camRot = new System.Numerics.Vector2(0.5f, 0f);
        _host.RunFrame(0.02f);
        touch.camRot = default;
        _host.RunFrames(2, 0.02f);
        // The zoom sent is the −0.2 from z2, not z1 or their sum, and it repeats each frame while
        // held. That gives three zoom messages over the last three frames.
        touch.z1 = 0.5f;
        touch.z2 = -0.2f;
        _host.RunFrame(0.02f);
        // The tap is used up by one frame: two frames run, but only one centre message appears.
        touch.doubleTap = true;
        _host.RunFrames(2, 0.02f);
        Assert.Equal(["cam_rot_input=<0.5, 0>", "cam_rot_input=<0, 0>", "cam_zoom_input=-0.2", "cam_zoom_input=-0.2", "cam_center_input=", "cam_zoom_input=-0.2"], bus.Sent);
        Assert.Single(_log.Infos, line => line == "True");
    }
}
