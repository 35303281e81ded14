using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

public class DeviceEmulationTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();

    public DeviceEmulationTests() => _host.Input = new InputSystem(_input);

    [Theory]
    // The window library reports an untouched trigger as 0: it must read released, not half pulled.
    [InlineData(new[] { 0f }, 0f)]
    [InlineData(new[] { 0f, 0f, 0f }, 0f)]
    [InlineData(new[] { -1f }, 0f)]
    [InlineData(new[] { 1f }, 1f)]
    [InlineData(new[] { -1f, 0f }, 0.5f)]
    [InlineData(new[] { -1f, -1f }, 0f)]
    public void ATriggerReadsReleasedUntilItFirstMovesThenFromMinusOneToOne(float[] raws, float expected)
    {
        var trigger = new TriggerReading();
        float value = 0f;
        foreach (float raw in raws)
            value = trigger.Read(raw);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void TheLeftMouseButtonIsFingerZeroThroughItsPhases()
    {
        var phases = new List<string>();
        void Frame(System.Action script)
        {
            script();
            _host.RunFrame(DeviceEmulationTests.Frame);
            phases.Add(Touches.Count == 0 ? "-" : Touches.Get(0).fingerId + " " + Touches.Get(0).phase);
        }
        Frame(() => _input.MousePosition = new Vector2(100, 200));
        Frame(() => _input.SetMouseButton(MouseButton.Left, true));
        Frame(() => { });
        Frame(() => _input.MousePosition = new Vector2(110, 200));
        Frame(() => _input.SetMouseButton(MouseButton.Left, false));
        Frame(() => { });
        Assert.Equal(["-", "0 Began", "0 Stationary", "0 Moved", "0 Ended", "-"], phases);
        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void ScriptedFingersJoinTheListInFingerOrder()
    {
        _input.SetTouch(2, true, new Vector2(5, 6));
        _input.SetMouseButton(MouseButton.Left, true);
        _host.RunFrame(Frame);
        Assert.Equal(2, Touches.Count);
        Assert.Equal(0, Touches.Get(0).fingerId);
        Assert.Equal(new Touch(2, new Vector2(5, 6), Vector2.Zero, TouchPhase.Began), Touches.Get(1));
    }

    [Fact]
    public void RightDragTiltsTheAttitudeAtAFifthOfADegreePerPixel()
    {
        Attitude.Enabled = true;
        _input.MousePosition = new Vector2(400, 300);
        _input.SetMouseButton(MouseButton.Right, true);
        _host.RunFrame(Frame);
        _input.MousePosition = new Vector2(450, 400);
        _host.RunFrame(Frame);
        Assert.Equal(20f, Attitude.PitchDeg, 3);
        Assert.Equal(10f, Attitude.RollDeg, 3);
        // Without the button the mouse moves freely.
        _input.SetMouseButton(MouseButton.Right, false);
        _input.MousePosition = new Vector2(0, 0);
        _host.RunFrame(Frame);
        Assert.Equal(20f, Attitude.PitchDeg, 3);
    }

    [Fact]
    public void TheRightStickTiltsSixtyDegreesAtFullDeflection()
    {
        Attitude.Enabled = true;
        _input.SetGamepadConnected(0, true);
        _input.SetGamepadAxis(0, GamepadAxis.RightX, -1f);
        _host.RunFrame(Frame);
        Assert.Equal(-60f, Attitude.RollDeg, 3);
        Assert.Equal(0f, Attitude.PitchDeg, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(0f, -45f)]
    [InlineData(-20f, 35f)]
    public void TheAccelerationIsGravitySeenFromTheReportedAttitude(float pitchDeg, float rollDeg)
    {
        Attitude.Hold(pitchDeg, rollDeg);
        Vector3 a = Attitude.Acceleration;
        Assert.Equal(1f, a.Length(), 4);
        // Turned back by the attitude, the felt gravity points straight down the reference frame's z.
        Vector3 world = Vector3.Transform(a, Attitude.Rotation);
        Assert.Equal(-1f, world.Z, 4);
        // Tilting the top away by p leaves gravity at p from the screen's downward axis.
        if (rollDeg == 0f)
            Assert.Equal(System.MathF.Cos(pitchDeg * System.MathF.PI / 180f), -a.Y, 4);
    }

    sealed class StepProbe : Component, IInputStep
    {
        public List<string> Calls = new();
        public string Label = "";
        public void InputStep() => Calls.Add(Label + " input");
        protected internal override void PhysicsStep() => Calls.Add(Label + " physics");
    }

    [Fact]
    public void InputStepsRunByOrderBeforeTheFramesPhysicsSteps()
    {
        var calls = new List<string>();
        StepProbe late = new SceneObject("late").AddComponent<StepProbe>();
        StepProbe early = new SceneObject("early").AddComponent<StepProbe>();
        late.Calls = early.Calls = calls;
        late.Label = "late";
        early.Label = "early";
        _host.RunFrame(Frame);
        InputStage.Add(late, 1);
        InputStage.Add(early, 0);
        calls.Clear();
        _host.RunFrame(Frame);
        Assert.Equal(["early input", "late input", "late physics", "early physics"], calls);
        InputStage.Remove(early);
        calls.Clear();
        _host.RunFrame(Frame);
        Assert.Equal(["late input", "late physics", "early physics"], calls);
    }
}
