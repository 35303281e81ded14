/*
 * Checks how InputController turns a manual number, a named virtual axis or button, or a
 * component's field into an axis value or a button press. Axis values are limited to ±1 and may
 * then be inverted; a source that gives nothing leaves the last value standing. Lever supplies the
 * fields to be read, and Reflected() builds a controller pointed at one of them. The tests call
 * the controller directly and never step the host, so a press is judged from one call to the next.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class InputControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Some values lie beyond ±1 on purpose, so that a reading shows whether the limit was applied.
    /// </summary>
    sealed class Lever : Component
    {
        public float Angle = 0.4f;
        public Vector2 Slew = new(0.3f, -2f);
        public Vector3 Travel = new(0.1f, 0.2f, 3f);
        public bool Down;
        /// <summary>
        /// Left out of the registration below, so asking for it by name finds nothing although the
        /// field exists.
        /// </summary>
        public int Detents = 3;

        /// <summary>
        /// A static constructor runs before the first Lever is created, so the names are registered
        /// before a controller can look them up.
        /// </summary>
        static Lever()
        {
            ReadableFields.Register<Lever>(nameof(Angle), l => l.Angle);
            ReadableFields.Register<Lever>(nameof(Slew), l => l.Slew);
            ReadableFields.Register<Lever>(nameof(Travel), l => l.Travel);
            ReadableFields.Register<Lever>(nameof(Down), l => l.Down);
        }
    }

    InputController Reflected(string field, int selector2 = 0, int selector3 = 0) => new()
    {
        Source = InputController.SourceKind.Reflected,
        ReflectedComponent = new SceneObject("Lever").AddComponent<Lever>(),
        ReflectedFieldName = field,
        ReflectedFieldVector2Axis = selector2,
        ReflectedFieldVector3Axis = selector3,
    };

    /// <summary>
    /// 2.5 is first limited to 1 and then inverted to −1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false, 1f)]
    [InlineData(2.5f, true, -1f)]
    [InlineData(-0.3f, true, 0.3f)]
    public void AManualValueIsLimitedThenInverted(float manual, bool invert, float expected)
    {
        var c = new InputController { Source = InputController.SourceKind.Manual, ManualInput = manual, Invert = invert };
        Assert.Equal(expected, c.UpdateInputValue());
        // The result is also kept in the field, which is what a later failed read falls back on.
        Assert.Equal(expected, c.inputValue);
    }

    /// <summary>
    /// Only the selector for the field's own vector type matters. Slew with selector 1 reads y =
    /// −2, limited to −1; Travel with selector 2 reads z = 3, limited to 1.
    /// </summary>
    [Theory]
    [InlineData("Angle", 0, 0, 0.4f)]
    [InlineData("Slew", 0, 0, 0.3f)]
    [InlineData("Slew", 1, 0, -1f)]
    [InlineData("Travel", 0, 2, 1f)]
    [InlineData("Travel", 0, 1, 0.2f)]
    public void ARegisteredFieldIsReadByNameAndComponent(string field, int selector2, int selector3, float expected)
    {
        Assert.Equal(expected, Reflected(field, selector2, selector3).UpdateInputValue(), 5);
    }

    [Theory]
    [InlineData("Detents")]
    [InlineData("Missing")]
    [InlineData("")]
    public void AFieldThatGivesNothingKeepsTheLastValueWithoutFlippingItsSign(string field)
    {
        InputController c = Reflected(field);
        // The kept value is already a finished result. Inverting it again would make it swing
        // between 0.6 and −0.6 on successive calls, hence the two reads.
        c.Invert = true;
        c.inputValue = 0.6f;
        Assert.Equal(0.6f, c.UpdateInputValue());
        Assert.Equal(0.6f, c.UpdateInputValue());
    }

    /// <summary>
    /// A two-part vector accepts selectors 0 and 1, a three-part one 0 to 2. The second read checks
    /// that the error is not repeated.
    /// </summary>
    [Theory]
    [InlineData("Slew", 2, 0)]
    [InlineData("Travel", 0, 3)]
    [InlineData("Travel", 0, -1)]
    public void AVectorSelectorOutOfRangeIsLoggedOnceAndReadsNothing(string field, int selector2, int selector3)
    {
        InputController c = Reflected(field, selector2, selector3);
        c.inputValue = 0.25f;
        Assert.Equal(0.25f, c.UpdateInputValue());
        Assert.Equal(0.25f, c.UpdateInputValue());
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AVirtualAxisAndAButtonByName()
    {
        VirtualInput.SetAxis("Rudder", -0.7f);
        // Source is left at its default, which reads the virtual axes and buttons by name.
        var c = new InputController { AxisName = "Rudder", ButtonName = "GearLever" };
        Assert.Equal(-0.7f, c.UpdateInputValue());
        Assert.False(c.WasPressedThisFrame());
        VirtualInput.PressButton("GearLever");
        Assert.True(c.WasPressedThisFrame());
    }

    [Fact]
    public void APressHeldThreeFramesCountsOnceAndAgainAfterARelease()
    {
        var c = new InputController { Source = InputController.SourceKind.Manual, ManualButtonPressed = true };
        // A press counts only when the previous call saw the button up, so polling twice in one
        // frame would use up the press on the first call.
        Assert.Equal([true, false, false], new[] { c.WasPressedThisFrame(), c.WasPressedThisFrame(), c.WasPressedThisFrame() });
        c.ManualButtonPressed = false;
        Assert.False(c.WasPressedThisFrame());
        c.ManualButtonPressed = true;
        Assert.True(c.WasPressedThisFrame());
    }

    [Fact]
    public void AReflectedBoolIsAButtonAndOtherKindsAreNot()
    {
        InputController c = Reflected("Down");
        var lever = (Lever)c.ReflectedComponent!;
        // UpdateButtonPressed gives the held state, while WasPressedThisFrame gives only the
        // change from up to down.
        Assert.False(c.UpdateButtonPressed());
        lever.Down = true;
        Assert.True(c.WasPressedThisFrame());
        c.ReflectedFieldName = "Angle";
        Assert.False(c.UpdateButtonPressed());
    }

    [Fact]
    public void WithNoNamesTheWarningIsSaidOnceAndAnInvertedButtonReadsPressedOnce()
    {
        // With no button name the state is false, which inversion turns into true. The first call
        // sees that as a new press and the second as a hold.
        var c = new InputController { Invert = true };
        Assert.True(c.WasPressedThisFrame());
        Assert.False(c.WasPressedThisFrame());
        c.UpdateInputValue();
        c.UpdateInputValue();
        // One warning is for the button and one for the axis, although each was asked for twice.
        Assert.Equal(2, _log.Warnings.Count);
        Assert.Contains("InputController - Trying to get input from InputManager with no button defined.", _log.Warnings);
        Assert.Contains("InputController - Trying to get input from InputManager with no axis defined.", _log.Warnings);
    }

    // A cockpit control can follow the pilot's demands by name: the lever reads the throttle and pedals as merged.
    [Theory]
    [InlineData("throttle", 0.7f)]
    [InlineData("yaw", -0.25f)]
    [InlineData("wheelBrake", 1f)]
    public void A_reflected_control_follows_the_pilots_demand(string field, float demand)
    {
        // No frame runs after this, so the component cannot overwrite the demands set below with
        // its own merged input.
        PlayerInputManger input = new SceneObject("Player input").AddComponent<PlayerInputManger>();
        input.throttle = 0.7f;
        input.yaw = -0.25f;
        input.wheelBrake = 1f;
        var lever = new InputController { Source = InputController.SourceKind.Reflected, ReflectedComponent = input, ReflectedFieldName = field };
        Assert.Equal(demand, lever.UpdateInputValue());
    }
}
