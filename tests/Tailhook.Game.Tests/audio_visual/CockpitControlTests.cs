/*
 * Checks how the cockpit's controls and instruments turn or slide with the pilot's commands, the
 * throttle and the aircraft's attitude. The tests that run frames hang bare scene objects under
 * the rig's root, tie them to a component, set its inputs, step the rig's host and read the parts'
 * local transforms. The throttle lever's law is checked as a static function, without a frame.
 * xUnit builds a new instance for each test case, so each has its own rig.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The cockpit's stick, pedals, levers, handles and attitude ball on a fixture aircraft.</summary>
public sealed class CockpitControlTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User);

    public void Dispose() => _rig.Dispose();

    Transform Part(string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(_rig.Root.Transform, false);
        return part.Transform;
    }

    /// <summary>
    /// Reads the rotation relative to the part's parent, so turning the whole aircraft does not
    /// enter the result.
    /// </summary>
    static void AssertTurn(Vector3 eulerDeg, Transform part) =>
        Assert.InRange(FrameMath.Angle(FrameMath.Euler(eulerDeg), part.LocalRotation), 0f, 0.01f);

    /// <summary>
    /// The cases fit 20 × throttle − 10 held between −10 and 16: 0.5 gives 0, 2 would give 30 but
    /// stops at 16, and −0.2 would give −14 but stops at −10.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, -10f)]
    [InlineData(0f, -10f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 16f)]
    public void TheThrottleLeverRunsFromTenBackToSixteenForward(float throttle, float deg) =>
        Assert.Equal(deg, CockpitStickTransform.ThrottleLeverDeg(throttle), 3);

    [Fact]
    public void StickAndPedalsShowHalfTheCommandInTheFirstFrameAndAllOfItInTheNext()
    {
        CockpitStickTransform cockpit = _rig.Add<CockpitStickTransform>();
        cockpit.stickPitch = Part("stick pitch");
        cockpit.stickRoll = Part("stick roll");
        cockpit.pedal_L = Part("left pedal");
        cockpit.pedal_R = Part("right pedal");
        cockpit.GearHandle = Part("gear handle");
        cockpit.HookHandle = Part("hook handle");
        // The pilot's commands as they stand, unshaped by the command manager's steps.
        _rig.Commands.Enabled = false;
        _rig.Aircraft.LANDINGGEAR_DOWN = true;
        _rig.Aircraft.LANDINGHOOK_DOWN = false;
        // Called before each frame, so the second one also starts from full commands.
        void Hold()
        {
            _rig.Commands.User_Pitch_CMD = 1f;
            _rig.Commands.User_Roll_CMD = 1f;
            _rig.Commands.User_Yaw_CMD = 1f;
        }
        Hold();
        _rig.Host.RunFrame(0.02f);
        // Half of the stick's 15° after one frame, while the gear handle below already stands at
        // its full 30°.
        AssertTurn(new Vector3(-7.5f, 0f, 0f), cockpit.stickPitch);
        AssertTurn(new Vector3(-30f, 0f, 0f), cockpit.GearHandle);
        AssertTurn(Vector3.Zero, cockpit.HookHandle);

        Hold();
        _rig.Host.RunFrame(0.02f);
        AssertTurn(new Vector3(-15f, 0f, 0f), cockpit.stickPitch);
        AssertTurn(new Vector3(0f, 0f, -15f), cockpit.stickRoll);
        AssertTurn(new Vector3(15f, 0f, 0f), cockpit.pedal_L);
        AssertTurn(new Vector3(-15f, 0f, 0f), cockpit.pedal_R);
    }

    // The ball rolls against the aircraft's bank and turns with its pitch and heading; the heading card turns with the
    // heading. Each frame shows that frame's attitude.
    [Theory]
    [InlineData(10f, 30f, 20f, -5f, 200f, -35f)]
    [InlineData(0f, 90f, 0f, 0f, 90f, 0f)]
    public void TheAttitudeBallAndHeadingCardFollowTheAircraftFrameByFrame(float pitch, float heading, float bank, float pitch2, float heading2, float bank2)
    {
        CockpitStickTransform cockpit = _rig.Add<CockpitStickTransform>();
        cockpit.ADI_roll = Part("ball roll");
        cockpit.ADI_pitch = Part("ball pitch");
        cockpit.ADI_yaw = Part("ball yaw");
        cockpit.HSI_yaw = Part("heading card");
        // Both attitudes go through the same component with one frame each, so a lag like the
        // stick's would show: easing half way from a bank of 20 to −5 would leave the roll part at
        // −7.5, not 5.
        foreach ((float p, float h, float b) in new[] { (pitch, heading, bank), (pitch2, heading2, bank2) })
        {
            _rig.Root.Transform.Rotation = FrameMath.Euler(p, h, b);
            _rig.Host.RunFrame(0.02f);
            AssertTurn(new Vector3(0f, 0f, -b), cockpit.ADI_roll);
            AssertTurn(new Vector3(p, 0f, 0f), cockpit.ADI_pitch);
            AssertTurn(new Vector3(0f, h, 0f), cockpit.ADI_yaw);
            AssertTurn(new Vector3(0f, 0f, h), cockpit.HSI_yaw);
        }
    }

    [Fact]
    public void APedalSlidesBackAlongItsAxisAndALeverTurnsOnlyForward()
    {
        Transform pedalPart = Part("pedal");
        RudderPedal pedal = pedalPart.Object.AddComponent<RudderPedal>();
        pedal.TranslateAxis = new Vector3(0f, 0f, 2f);
        pedal.Controller.SetSource(InputController.SourceKind.Manual);
        pedal.Controller.ManualInput = -1f;
        Transform leverPart = Part("lever");
        ThrottleStick lever = leverPart.Object.AddComponent<ThrottleStick>();
        lever.Controller.SetSource(InputController.SourceKind.Manual);
        lever.Controller.ManualInput = -0.5f;
        _rig.Host.RunFrame(0.02f);

        // The 0.1 of travel here and the lever's 15° below rest on the components' default
        // settings, as only the axis and the inputs are set.
        Assert.Equal(-0.1f, pedalPart.LocalPosition.Z, 4);
        AssertTurn(Vector3.Zero, leverPart);
        // The same lever now moves, so the zero above came from the negative input and not from a
        // dead link.
        lever.Controller.ManualInput = 1f;
        _rig.Host.RunFrame(0.02f);
        AssertTurn(new Vector3(15f, 0f, 0f), leverPart);
    }
}
