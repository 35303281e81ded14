using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;
using static Tailhook.Scenarios.Support.MouseGestures;

namespace Tailhook.Scenarios.Cockpit;

/// <summary>The F/A-18C's touch layer flown by the mouse alone, as a player with `--tilt` flies it.</summary>
public class TouchTakeoffScenarios
{
    readonly ITestOutputHelper _output;

    public TouchTakeoffScenarios(ITestOutputHelper output) => _output = output;

    static RectTransform Part(string path) =>
        Objects.FindByName(FA18CTouchLayer.Name)!.Transform.Find(path)!.Object.GetComponent<RectTransform>()!;

    // A right-button drag tilts the emulated phone: 0.2° a pixel, down tilts the top toward the pilot, stick back.
    static void Tilt(AirfieldFlight f, float pixelsUp)
    {
        Vector2 at = new(640f, 360f);
        f.Keys.MousePosition = at;
        f.Fly();
        f.Keys.SetMouseButton(MouseButton.Right, true);
        f.Fly();
        f.Keys.MousePosition = at + new Vector2(0f, pixelsUp);
        f.Fly();
        f.Keys.SetMouseButton(MouseButton.Right, false);
        f.Fly();
    }

    [Fact]
    public void TheMouseAloneTakesTheF18OffWithTheAfterburnerInASecondTouch()
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.FlyByTouch();
        f.Fly(1f);
        GyroTouchInput touch = Objects.FindFirst<GyroTouchInput>()!;

        // Three taps on the flap button cycle its caption through the modes, back to the take-off flaps.
        Text flapCaption = Part("Flaps").Object.GetComponentInChildren<Text>()!;
        Assert.Equal("FLAP\nHALF", flapCaption.Content);
        string captions = "";
        for (int tap = 0; tap < 3; tap++)
        {
            Tap(f, ScreenPoints.Centre(Part("Flaps")));
            captions += flapCaption.Content.Replace("\n", " ") + "; ";
        }
        Assert.Equal("FLAP FULL; FLAP AUTO; FLAP HALF; ", captions);

        // First touch: the knob to about military power; the second touch pushes it to the top of its travel.
        Drag(f, ScreenPoints.Centre(Part("Throttle/Knob")), new Vector2(0f, 250f));
        float first = touch.throttle;
        Drag(f, ScreenPoints.Centre(Part("Throttle/Knob")), new Vector2(0f, 400f));
        _output.WriteLine($"throttle {first:F2} after the first touch, {touch.throttle:F2} after the second");
        Assert.InRange(first, 0.6f, 1.05f);
        Assert.Equal(1.3f, touch.throttle, 2);

        // Rudder: the knob pushed right steers right; let go, it centres.
        Drag(f, ScreenPoints.Centre(Part("Rudder")), new Vector2(60f, 0f), lift: false);
        Assert.True(f.Demands.yaw > 0.3f, "rudder " + f.Demands.yaw);
        f.Keys.SetMouseButton(MouseButton.Left, false);
        f.Fly(0.2f);
        Assert.Equal(0f, f.Demands.yaw);

        // Rotate at 150 kt by tilting the phone back; level the tilt once climbing.
        while (f.IasKt < 150f && f.Time < 60f)
            f.Fly();
        Tilt(f, -90f);
        _output.WriteLine($"rotating at {f.IasKt:F0} kt, {f.Time:F1} s: stick {f.Demands.pitch:F2}");
        float liftOff = 0f;
        while (f.Time < 90f && (f.OnWheels || f.Position.Y < 30f))
        {
            f.Fly();
            if (liftOff == 0f && !f.OnWheels)
                liftOff = f.Time;
        }
        Tilt(f, 90f);
        _output.WriteLine($"lift-off at {liftOff:F1} s, {f.IasKt:F0} kt, climbing through {f.Position.Y:F0} m at {f.Time:F1} s");
        Assert.False(f.OnWheels);

        // Gear up: the lever jumps up and the lamp goes out while the gear travels; up, the lamp is lit again.
        SpriteSwitch lever = Part("Gear lever").Object.GetComponent<SpriteSwitch>()!;
        SpriteSwitch lamp = Part("Gear lamp").Object.GetComponent<SpriteSwitch>()!;
        Assert.Equal(1, lamp.currentSpriteID);
        Tap(f, ScreenPoints.Centre(Part("Gear")));
        f.Fly(0.5f);
        // Travelling (state 2): the lever has jumped to where the gear goes, the lamp is out.
        Assert.Equal((0, 0), (lever.currentSpriteID, lamp.currentSpriteID));
        f.Fly(8f);
        Assert.False(f.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal((0, 1), (lever.currentSpriteID, lamp.currentSpriteID));
        Assert.True(f.Position.Y > 60f, "climbing: " + f.Position.Y);
        f.AssertSane();
    }

    [Fact]
    public void CalibrateTakesTheTiltsZeroWhereThePhoneIsHeldNow()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.FlyByTouch();
        f.Fly(0.5f);
        Tilt(f, -60f);
        f.Fly(0.2f);
        Assert.True(f.Demands.pitch > 0.1f, "tilted back: stick " + f.Demands.pitch);
        // 0 is the calibrate button's key.
        f.Press(Key.Digit0);
        f.Fly(0.2f);
        Assert.Equal(0f, f.Demands.pitch, 2);
    }
}
