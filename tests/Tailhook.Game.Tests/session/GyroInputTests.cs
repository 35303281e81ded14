/*
 * Checks how device tilt becomes stick and axis input, and how input events reach listeners. The
 * pure conversions, StickOf, Wrap and InputOf, are called directly with angles in degrees. The
 * calibration test instead adds a reader to a scene object and holds a fake attitude, because
 * Sample and Calibrate read the engine's static input.
 */
using System.Collections.Generic;
using System.Numerics;
using QW_Game.KT.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Session;

public sealed class GyroInputTests
{
    // Gain 1.3889 at sensitivity 0.5: 15° of roll over a full roll of 30° gives 0.694; -10° of pitch over 25° gives -0.556, +10° over 45° gives 0.309.
    [Theory]
    [InlineData(15f, 0f, 0.694f, 0f)]
    [InlineData(40f, 0f, 1f, 0f)]
    [InlineData(0f, -10f, 0f, -0.556f)]
    [InlineData(0f, 10f, 0f, 0.309f)]
    public void The_tilt_stick_with_default_sensitivities(float rollDeg, float pitchDeg, float x, float y)
    {
        var reader = new GyroReader();

        // A roll of 40° shows the limit: 40 / 30 x 1.3889 is 1.85, which is cut to 1.
        Vector2 stick = reader.StickOf(new Vector2(rollDeg, pitchDeg));

        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
    }

    /// <summary>
    /// A full turn is added or taken off until the angle is its short equivalent: 350 - 360 = -10,
    /// -340 + 360 = 20, 190 - 360 = -170.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(-170f - 170f, 20f)]
    [InlineData(190f, -170f)]
    public void Angles_wrap_the_short_way(float degrees, float wrapped) => Assert.Equal(wrapped, GyroReader.Wrap(degrees), 3);

    [Fact]
    public void A_later_calibration_makes_the_present_tilt_read_zero()
    {
        _ = new HeadlessHost();
        var holder = new SceneObject("Gyro");
        GyroReader reader = holder.AddComponent<GyroReader>();
        // A zero from scene data, away from the attitude held now.
        reader.stickZero = new Vector2(5f, 8f);
        Tailhook.Engine.Input.Attitude.Hold(12f, -7f);
        reader.Sample();
        // The stick must be off centre first; otherwise the zeros below would also pass for a
        // reader that never sampled anything.
        Assert.NotEqual(0f, reader.stick.X);

        reader.Calibrate();
        // Calibrate moves the zero, and the stick is read again only after a fresh sample of the
        // same held attitude.
        reader.Sample();

        Assert.Equal(0f, reader.stick.X, 3);
        Assert.Equal(0f, reader.stick.Y, 3);
    }

    // Full input at 40° of tilt, nose up reads negative; a zero at 170° and a reading of -170° are 20° apart.
    [Theory]
    [InlineData(20f, 0f, -0.5f)]
    [InlineData(50f, 0f, -1f)]
    [InlineData(-20f, 0f, 0.5f)]
    [InlineData(-170f, 170f, -0.5f)]
    public void The_tilt_input_against_its_zero(float angle, float zero, float input) =>
        Assert.Equal(input, GyroscopeInputController.InputOf(angle, zero), 4);

    [Fact]
    public void An_axis_action_reaches_the_listeners_with_its_target()
    {
        var manager = new InputSourceManager();
        var seen = new List<(AxisAction, InputId)>();
        manager.axisAct += (action, target) => seen.Add((action, target));

        manager.TriggerAxisAct(new AxisAction(1, 0.25f), InputId.Player);

        // Assert.Single hands back the one element, so this checks both that the listener ran once
        // and what it received. The expected action is a new instance, so the comparison is by
        // value.
        Assert.Equal((new AxisAction(1, 0.25f), InputId.Player), Assert.Single(seen));
    }
}
