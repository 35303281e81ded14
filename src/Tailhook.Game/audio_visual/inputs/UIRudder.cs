using System;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The on-screen rudder: the left and right buttons ramp "Yaw" by 0.09 a frame; both together, or the brake
/// button, ramp "Brake" instead. Released, each eases back to 0 at 4 a second.
/// </summary>
public sealed class UIRudder : Component
{
    public const string YawAxis = "Yaw";
    public const string BrakeAxis = "Brake";
    const float StepPerFrame = 0.09f;
    const float ReleaseRate = 4f;

    float yaw, brake;
    bool leftHeld, rightHeld, brakeHeld;

    public void leftRudderPressed() => leftHeld = true;
    public void leftRudderRelease() => leftHeld = false;
    public void rightRudderPressed() => rightHeld = true;
    public void rightRudderRelease() => rightHeld = false;
    // The brake button brakes as both pedals do; left to the frame step it would do nothing.
    public void brakePressed() => brakeHeld = true;
    public void brakeRelease() => brakeHeld = false;

    protected override void FrameStep()
    {
        float release = 1f - Math.Clamp(ReleaseRate * Clock.DeltaTime, 0f, 1f);
        if ((leftHeld && rightHeld) || brakeHeld)
            brake = Math.Clamp(brake + StepPerFrame, 0f, 1f);
        else
        {
            if (leftHeld)
                yaw = Math.Clamp(yaw - StepPerFrame, -1f, 1f);
            if (rightHeld)
                yaw = Math.Clamp(yaw + StepPerFrame, -1f, 1f);
            brake *= release;
        }
        if (!leftHeld && !rightHeld)
            yaw *= release;
        VirtualInput.SetAxis(YawAxis, yaw);
        VirtualInput.SetAxis(BrakeAxis, brake);
    }
}
