using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Flight;

public class InputTimingScenario
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePhysicsStepsOfAFrameFlyOnThatFramesStick(bool keys)
    {
        using var run = new ContentRun(AirfieldScene.AirborneName);
        run.Input.SetGamepadConnected(0, true);
        FlightCommandManager commands = Objects.FindFirst<FlightCommandManager>()!;
        run.Run(1);
        Assert.Equal(0f, commands.User_Pitch_CMD_0);
        if (keys)
            run.Input.SetKey(Key.W, true);
        else
            run.Input.SetGamepadAxis(0, GamepadAxis.RightY, -1f);
        run.Run(1);
        // The same frame's physics step already has the push: a whole pad deflection, or the keys' first ramp step.
        Assert.Equal(keys ? -0.02f / 0.15f : -1f, commands.User_Pitch_CMD_0, 4);
    }
}
