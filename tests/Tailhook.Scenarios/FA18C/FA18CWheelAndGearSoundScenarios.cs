using System;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>What the player hears of the F/A-18C's wheels and gear on the real loop.</summary>
public class FA18CWheelAndGearSoundScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CWheelAndGearSoundScenarios(ITestOutputHelper output) => _output = output;

    const float GentleBrake = 0.3f;

    [Fact]
    public void EachMainWheelScreechesOnceAtTouchdownAndRumblesWithItsRpm()
    {
        using var approach = new AirfieldApproach(AirfieldApproach.Good);
        AirfieldFlight f = approach.Flight;
        WheelAudio[] wheels =
        {
            f.Aircraft.leftMain!.GetComponentInChildren<WheelAudio>()!,
            f.Aircraft.rightMain!.GetComponentInChildren<WheelAudio>()!,
        };
        var screeches = new int[wheels.Length];
        var wasPlaying = new bool[wheels.Length];
        float? touchdownTime = null;
        float fastRumble = -1f, fastSpeed = 0f, midRumble = -1f, midRpm = 0f, slowRumble = -1f, touchdownTas = 0f, airborneRumble = 0f;
        for (int i = 0; i < (int)(120f / AirfieldFlight.Step); i++)
        {
            approach.Fly();
            // Rolling free for 3 s, then braked gently: the gentle brake's low grip holds the tyre at its peak slip,
            // turning at 0.6 of the ground's rpm.
            if (approach.Touched)
            {
                touchdownTime ??= f.Time;
                f.Brake = f.Time - touchdownTime < 3f ? 0f : GentleBrake;
            }
            f.Fly();
            float ground = new System.Numerics.Vector2(f.Body.Velocity.X, f.Body.Velocity.Z).Length();
            for (int w = 0; w < wheels.Length; w++)
            {
                bool playing = wheels[w].WheelTouch!.IsPlaying;
                if (playing && !wasPlaying[w])
                {
                    screeches[w]++;
                    touchdownTas = f.Fd.Tas;
                    // Heard at the full effects volume from 30 m/s of airspeed.
                    Assert.Equal(LocalPlayer.Instance!.FXAudioVolume, wheels[w].WheelTouch!.Volume, 3);
                }
                wasPlaying[w] = playing;
            }
            if (!wheels[0].onGround)
                airborneRumble = MathF.Max(airborneRumble, wheels[0].WheelRoll!.Volume);
            else if (f.Time - touchdownTime is > 1f and < 3f)
                (fastRumble, fastSpeed) = (wheels[0].WheelRoll!.Volume, ground);
            else if (ground is > 15f and < 17f)
                (midRumble, midRpm) = (wheels[0].WheelRoll!.Volume, f.Aircraft.leftMain!.Rpm);
            else if (ground < 2f)
            {
                slowRumble = wheels[0].WheelRoll!.Volume;
                break;
            }
        }
        _output.WriteLine($"screeches {screeches[0]} and {screeches[1]} at {touchdownTas:0.0} m/s; rumble {airborneRumble:0.00} in the air, " +
            $"{fastRumble:0.00} rolling free at {fastSpeed:0} m/s, {midRumble:0.00} at {midRpm:0} rpm, {slowRumble:0.00} below 2 m/s");
        // A new player's effects volume scales every wheel sound.
        float fx = LocalPlayer.Instance!.FXAudioVolume;
        Assert.Equal(0.6f, fx, 3);
        Assert.Equal(new[] { 1, 1 }, screeches);
        Assert.Equal(0f, airborneRumble);
        // From 500 rpm the cockpit hears the rumble at half the effects volume; below 100 rpm (2 m/s is about 50) nothing.
        Assert.Equal(0.5f * fx, fastRumble, 3);
        Assert.Equal(0f, slowRumble, 3);
        // Halfway up from 100 to 500 rpm, halfway up in volume.
        Assert.InRange(midRpm, 200f, 400f);
        Assert.Equal(0.5f * fx * (midRpm - 100f) / 400f, midRumble, 2);
    }

    [Fact]
    public void TheGearMotorIsHeardOnlyWhileTheGearTravels()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne with { Name = "Slow, gear down", SpeedMps = 100f, GearDown = true });
        AircraftAudio audio = f.Aircraft.GetComponent<AircraftAudio>()!;
        f.Fly(2f);
        Assert.False(audio.gearSource!.IsPlaying);

        f.Press(Key.G);
        float heardFor = 0f, travelFor = 0f;
        for (int i = 0; i < (int)(8f / AirfieldFlight.Step); i++)
        {
            f.Fly();
            float command = f.Controller.FCS_GEAR_CMD;
            // The gear reads up from 5 % of its travel left, down from 99.5 % of it made.
            bool travelling = command is > 0.05f and < 0.995f;
            if (travelling)
                travelFor += AirfieldFlight.Step;
            if (audio.gearSource.IsPlaying)
            {
                heardFor += AirfieldFlight.Step;
                Assert.True(travelling, $"gear motor heard at command {command:0.000}");
                // The airfield opens the sound gate while flying: the motor is audible, not just playing.
                Assert.True(audio.gearSource.Volume > 0f, "gear motor silent");
            }
        }
        _output.WriteLine($"gear travelled {travelFor:0.00} s, motor heard {heardFor:0.00} s");
        Assert.Equal(0f, f.Controller.FCS_GEAR_CMD);
        Assert.False(audio.gearSource.IsPlaying);
        Assert.Equal(travelFor, heardFor, 2);
    }
}
