/*
 * Checks the on-screen and tilt controls, which publish their values as named VirtualInput axes,
 * and the UI pieces that read those axes or size panels to the screen. The laws for tilt,
 * filtering and panel height are called directly as static functions. The components are put on
 * scene objects, pressed or fed, and run for counted frames. Attitude, PrefsCipher and
 * VirtualInput are static and outlive a test.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The tilt input's laws, the on-screen rudder, brake and axis buttons, the stick marker and the screen-shape sizing.</summary>
public sealed class ScreenInputTests : IDisposable
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// Puts the held attitude and the roll sensitivity back, since the tilt test changes both and
    /// they would carry over into later tests.
    /// </summary>
    public void Dispose()
    {
        Attitude.Hold(0f, 0f);
        PrefsCipher.SetFloat(QZTiltInput.RollSensitivityKey, 0.4f);
    }

    /// <summary>
    /// The rows fit a full scale of 60° − 40° × sensitivity: 0.4 gives 44°, so 22° reads 0.5 and
    /// −50° stops at −1. At 1.5 the full scale is 0, where a plain division would fail.
    /// </summary>
    [Theory]
    [InlineData(22f, 0.4f, 0.5f)]
    [InlineData(44f, 0.4f, 1f)]
    [InlineData(-50f, 0.4f, -1f)]
    [InlineData(10f, 1f, 0.5f)]     // a sensitivity of 1: full scale at 20°
    [InlineData(30f, 1.5f, 0f)]     // none: no output rather than hard over
    [InlineData(30f, 0f, 0.5f)]     // a sensitivity of 0: 60°
    public void TiltGivesTheShareOfTheFullScaleTilt(float tiltDeg, float sensitivity, float output) =>
        Assert.Equal(output, QZTiltInput.Output(tiltDeg, QZTiltInput.FullTiltDeg(sensitivity)), 3);

    [Fact]
    public void TheTiltFilterFollowsAStepInThreeSteps()
    {
        // Each output is 0.45 of the input plus 0.55 of the mean of the last two outputs. The
        // second is 0.45 + 0.55 × 0.225 = 0.57375, the third 0.45 + 0.55 × 0.511875 = 0.7315.
        Vector3 x = Vector3.One, one = Vector3.Zero, two = Vector3.Zero;
        float[] expected = { 0.45f, 0.57375f, 0.7315f };
        foreach (float e in expected)
        {
            Vector3 y = QZTiltInput.LowPassFilter(two, one, x, 0.45f);
            Assert.Equal(e, y.X, 4);
            (two, one) = (one, y);
        }
    }

    [Fact]
    public void TheTiltInputReadsTheSettingTheScreensWriteAndItsNeutralIsTheEnablingAttitude()
    {
        PrefsCipher.SetFloat(QZTiltInput.RollSensitivityKey, 1f);
        Attitude.Hold(0f, 10f);
        var o = new SceneObject("tilt");
        // The object stays inactive until the axis name is set, so the component is enabled with
        // its name, the stored sensitivity and the 10° attitude all in place.
        o.SetActive(false);
        QZTiltInput tilt = o.AddComponent<QZTiltInput>();
        tilt.mapping.axisName = "TiltRoll";
        o.SetActive(true);
        _host.RunFrames(10, 0.02f);
        // Enabled at 10°: that reads as neutral.
        Assert.Equal(0f, VirtualInput.GetAxis("TiltRoll"), 2);

        Attitude.Hold(0f, 20f);
        _host.RunFrames(30, 0.02f);
        Assert.Equal(20f, tilt.fullTiltAngle, 3);
        // 10° off neutral over a full scale of 20° is 0.5; the range leaves room for the filter,
        // and the sign is not checked.
        Assert.InRange(MathF.Abs(VirtualInput.GetAxis("TiltRoll")), 0.4f, 0.6f);
        o.SetActive(false);
        Assert.False(VirtualInput.HasAxis("TiltRoll"));
    }

    [Fact]
    public void TheRudderComesInWithinTwelveFramesAndEasesBack()
    {
        UIRudder rudder = new SceneObject("rudder").AddComponent<UIRudder>();
        rudder.rightRudderPressed();
        for (int i = 0; i < 12; i++)
            _host.RunFrame(1f / 60f);
        Assert.Equal(1f, VirtualInput.GetAxis(UIRudder.YawAxis), 3);
        rudder.rightRudderRelease();
        _host.RunFrame(1f / 60f);
        // One frame of release takes off 4 / 60 = 0.067.
        Assert.Equal(0.933f, VirtualInput.GetAxis(UIRudder.YawAxis), 3);

        // Both pedals brake and hold the rudder where it was.
        rudder.leftRudderPressed();
        rudder.rightRudderPressed();
        _host.RunFrames(3, 1f / 60f);
        // 0.27 in three frames is 0.09 a frame, so twelve frames would make 1.08 and the axis
        // stops at 1.
        Assert.Equal(0.27f, VirtualInput.GetAxis(UIRudder.BrakeAxis), 3);
        Assert.Equal(0.933f, VirtualInput.GetAxis(UIRudder.YawAxis), 3);
    }

    [Fact]
    public void TheBrakeButtonBrakesLikeBothPedals()
    {
        UIRudder rudder = new SceneObject("rudder").AddComponent<UIRudder>();
        rudder.brakePressed();
        _host.RunFrames(12, 1f / 60f);
        Assert.Equal(1f, VirtualInput.GetAxis(UIRudder.BrakeAxis), 3);
        rudder.brakeRelease();
        // At the release rate of 4 a second, 0.25 s is just enough to go from 1 to 0.
        _host.RunFrame(0.25f);
        Assert.Equal(0f, VirtualInput.GetAxis(UIRudder.BrakeAxis), 3);
    }

    [Theory]
    [InlineData(0.5f, 0.43f)]
    [InlineData(-0.5f, -0.43f)]
    public void AReleasedAxisButtonEasesBackFromEitherSide(float held, float next)
    {
        InputAxisValue buttons = new SceneObject("buttons").AddComponent<InputAxisValue>();
        buttons.axis = "Trim";
        buttons.value = held;
        buttons.AxisNeutral();
        _host.RunFrame(1f / 60f);
        Assert.Equal(next, VirtualInput.GetAxis("Trim"), 2);
    }

    [Fact]
    public void TheStickMarkerFollowsRollAndPitch()
    {
        UIVisualInput marker = new SceneObject("marker").AddComponent<UIVisualInput>();
        VirtualInput.SetAxis("Roll", 0.5f);
        VirtualInput.SetAxis("Pitch", 0.2f);
        _host.RunFrame(0.02f);
        // A full axis is 100 units of travel, and pitch is turned over: 0.2 moves the marker 20
        // down.
        Assert.Equal(new Vector3(50f, -20f, 0f), marker.Transform.LocalPosition);
    }

    /// <summary>
    /// The figures are for a layout 1920 wide, where a 4:3 screen is 1440 high: 2000 × 1000 scales
    /// to 960 high, so the panel grows by 1440 − 960 = 480, less the 20 passed in.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 0f)]
    [InlineData(1920, 1080, 360f)]
    [InlineData(2000, 1000, 480f)]
    public void APanelGrowsByTheHeightAFourByThreeScreenHasMore(int w, int h, float grow) =>
        Assert.Equal(grow - 20f, UISize.Height(w, h, 20f), 3);

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1.33f, 0f)]
    [InlineData(2.17f, 2f)]
    public void ThePanelSizeFollowsTheScreensShape(float aspect, float which)
    {
        UI_Size_Adaptive sizes = new SceneObject("sizes").AddComponent<UI_Size_Adaptive>();
        // The sizes 0, 1 and 2 serve as labels, so the result tells which one was picked.
        sizes.ipadSize = new Vector2(0f);
        sizes.iphoneSize = new Vector2(1f);
        sizes.iphoneXSize = new Vector2(2f);
        Assert.Equal(new Vector2(which), sizes.SizeFor(aspect));
    }
}
