using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Flight;

/// <summary>
/// Flying by tilt (--tilt) on the real content: a pilot dragging with the right mouse button, as the desktop's
/// stand-in for tilting a phone, holds level flight from the airborne start and then turns.
/// </summary>
public class TiltFlightScenario
{
    const string SceneName = "Tilt flight";
    readonly ITestOutputHelper _out;

    public TiltFlightScenario(ITestOutputHelper output) => _out = output;

    [Fact]
    public void TheAttitudeSourceHoldsLevelFlightAndTurns()
    {
        LaunchOptions.Tilt = true;
        try
        {
            using var run = new ContentRun(() => Scenes.Register(SceneName, _ => AirfieldScene.Build(FlightStart.Airborne)), SceneName);
            Aircraft aircraft = Objects.FindFirst<Aircraft>()!;
            PlayerInputManger input = Objects.FindFirst<PlayerInputManger>()!;
            FlightData fd = aircraft.Fd!;
            Assert.Equal(PlayerInputManger.TouchAndTilt, input.inputID);
            var mouse = new Vector2(640f, 360f);
            run.Input.MousePosition = mouse;
            run.Input.SetMouseButton(MouseButton.Right, true);
            float startAltitude = fd.TrueAltitude, startHeading = fd.Psi, lastVs = fd.VS, lastBank = 0f;
            float worstLevel = 0f, worstTurn = 0f;

            void Fly(float seconds, float bankTarget, ref float worst)
            {
                for (int i = 0; i < (int)(seconds / ContentRun.Step); i++)
                {
                    float vs = fd.VS, bank = fd.Phi * 57.29578f;
                    float vsRate = (vs - lastVs) / ContentRun.Step, bankRate = (bank - lastBank) / ContentRun.Step;
                    lastVs = vs;
                    lastBank = bank;
                    float vsTarget = Math.Clamp((startAltitude - fd.TrueAltitude) * 0.1f, -20f, 20f);
                    // The demands wanted, as tilt: 60° of tilt is full stick; top toward the pilot (drag down) pulls.
                    float pitch = Math.Clamp(0.02f * (vsTarget - vs) - 0.01f * vsRate, -0.4f, 0.4f);
                    float roll = Math.Clamp(0.01f * (bankTarget - bank) - 0.004f * bankRate, -0.3f, 0.3f);
                    var tilt = new Vector2(roll * 60f, -pitch * 60f);
                    mouse += (tilt - new Vector2(Attitude.RollDeg, Attitude.PitchDeg)) / Attitude.DragDegreesPerPixel;
                    run.Input.MousePosition = mouse;
                    run.Run(1);
                    worst = MathF.Max(worst, MathF.Abs(fd.TrueAltitude - startAltitude));
                }
            }

            Fly(20f, 0f, ref worstLevel);
            float headingAfterLevel = fd.Psi;
            Fly(30f, 30f, ref worstTurn);
            float turned = (fd.Psi - headingAfterLevel + 360f) % 360f;
            _out.WriteLine($"level: worst {worstLevel:F0} m, heading {startHeading:F0}° → {headingAfterLevel:F0}°; turn: {turned:F0}° in 30 s, worst {worstTurn:F0} m, bank {fd.Phi * 57.29578f:F0}°");
            Assert.InRange(worstLevel, 0f, 50f);
            Assert.InRange(MathF.Abs((headingAfterLevel - startHeading + 540f) % 360f - 180f), 0f, 3f);
            // A level turn at 30° of bank and about 129 m/s (250 kt) turns g·tan 30° / v = 2.5° a second: 75° in
            // 30 s, less the roll-in.
            Assert.InRange(turned, 50f, 80f);
            Assert.InRange(worstTurn, 0f, 150f);
        }
        finally
        {
            LaunchOptions.Tilt = false;
        }
    }
}
