using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Cockpit;

/// <summary>Cockpit buttons under the mouse (finger 0) on the F/A-18C in flight: the command reaches the aircraft.</summary>
public class CockpitButtonScenarios
{
    static readonly FlightStart SlowGearDown = FlightStart.Airborne with { Name = "Slow, gear down", SpeedMps = 100f, GearDown = true };

    [Fact]
    public void ATapOnTheGearButtonRaisesTheGearOnlyOnceTheFingerLifts()
    {
        using var f = new AirfieldFlight(SlowGearDown);
        f.Fly(2f);
        Button(UserUICmdTrigger.CmdType.control_gear);

        f.Keys.MousePosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        f.Keys.SetMouseButton(MouseButton.Left, true);
        f.Fly(1f);
        // Held down: nothing has gone out yet.
        Assert.Equal(1f, f.Controller.FCS_GEAR_CMD);
        f.Keys.SetMouseButton(MouseButton.Left, false);
        // The gear travels a fifth of its way a second.
        f.Fly(8f);

        Assert.False(f.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(0f, f.Controller.FCS_GEAR_CMD);
    }

    [Fact]
    public void TapsOnTheFlapButtonCycleTheFlapMode()
    {
        using var f = new AirfieldFlight(SlowGearDown);
        f.Fly(1f);
        Button(UserUICmdTrigger.CmdType.control_Flap);
        int start = f.Aircraft.FLAP_MODE;

        f.Keys.MousePosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (int tap = 1; tap <= 3; tap++)
        {
            f.Keys.SetMouseButton(MouseButton.Left, true);
            f.Fly();
            f.Keys.SetMouseButton(MouseButton.Left, false);
            f.Fly();
            Assert.Equal((start + tap) % 3, f.Aircraft.FLAP_MODE);
        }
    }

    // A screen-wide button in front of every other canvas, so the mouse anywhere presses it.
    static UserUICmdTrigger Button(UserUICmdTrigger.CmdType cmd)
    {
        RectTransform root = RectTransform.Create("Cockpit buttons");
        root.Object.AddComponent<Canvas>().SortOrder = 100;
        RectTransform button = RectTransform.Create("Button", root.Transform);
        button.AnchorMin = Vector2.Zero;
        button.AnchorMax = Vector2.One;
        button.SizeDelta = Vector2.Zero;
        button.Object.AddComponent<Image>();
        UserUICmdTrigger trigger = button.Object.AddComponent<UserUICmdTrigger>();
        trigger.cmd = cmd;
        return trigger;
    }
}
