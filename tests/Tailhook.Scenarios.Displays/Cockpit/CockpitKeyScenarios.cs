using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Tailhook.Content.Airfield;
using Tailhook.Content.Carrier;
using Tailhook.Content.Flight;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using static Tailhook.Game.UserUICmdTrigger;

namespace Tailhook.Scenarios.Cockpit;

/// <summary>Every cockpit button and command on its own key, on the F/A-18C flying at the airfield.</summary>
public class CockpitKeyScenarios
{
    // The buttons whose message the keys of the pad and the views already send, and the ones that send nothing.
    static readonly CmdType[] KeyedElsewhere =
        [CmdType.chaffFlare, CmdType.fireGun, CmdType.fireMissile, CmdType.ARM, CmdType.weaponSwitch, CmdType.missileCamera, CmdType.AP_Switch];
    static readonly CmdType[] Silent = [CmdType.showNavList, CmdType.FCR_designation, CmdType.FCR_unDesignation];
    static readonly CmdType[] PadButtons = [CmdType.control_gear, CmdType.control_hook, CmdType.control_Flap];

    static string[] AllNames() =>
        typeof(GameCommandNames).GetFields(BindingFlags.Public | BindingFlags.Static).Concat(typeof(GameInputNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(f => (string)f.GetValue(null)!).ToArray();

    sealed class Recorder : IDisposable
    {
        readonly List<(string, Action<object?>)> _listeners = new();
        public readonly List<string> Sent = new();

        public Recorder()
        {
            foreach (string name in AllNames())
            {
                Action<object?> l = p => Sent.Add(name + "=" + p);
                MessageBus.AddListener(name, l);
                _listeners.Add((name, l));
            }
        }

        public void Dispose()
        {
            foreach ((string n, Action<object?> l) in _listeners)
                MessageBus.RemoveListener(n, l);
        }
    }

    [Fact]
    public void EveryButtonThatSendsHasAKeyAndNoKeyServesTwice()
    {
        CmdType[] keyed = CockpitKeyTable.Buttons.Select(b => b.Button).Concat(PadButtons).Concat(KeyedElsewhere).Concat(Silent).ToArray();
        Assert.Empty(Enum.GetValues<CmdType>().Except(keyed));
        Assert.Equal(keyed.Length, keyed.Distinct().Count());

        var keys = new List<CockpitKey>();
        keys.AddRange(CockpitKeyTable.Buttons.Select(b => b.Key));
        keys.AddRange(CockpitKeyTable.Commands.Select(c => c.Key));
        foreach (Type t in new[] { typeof(DesktopKeys), typeof(CockpitKeys), typeof(CameraKeys), typeof(WingSweepKeys), typeof(PerformanceReadouts), typeof(DeckLaunchButton) })
            foreach (FieldInfo f in t.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (f.GetValue(null) is Key k)
                    keys.Add(new CockpitKey(k));
                else if (f.GetValue(null) is Key[] ks)
                    keys.AddRange(ks.Select(x => new CockpitKey(x)));
            }
        for (int n = 1; n < CameraKeys.ViewCount; n++)
            keys.Add(new CockpitKey(CameraKeys.FirstView + n));
        var twice = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key.ToString()).ToArray();
        Assert.Empty(twice);
    }

    [Fact]
    public void KeysAloneSendWhatTheirButtonsSendByFingerInTheSameOrder()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(1f);
        var byKey = new List<string>();
        var byFinger = new List<string>();
        using (var recorder = new Recorder())
        {
            foreach (ButtonKey button in CockpitKeyTable.Buttons)
            {
                int before = recorder.Sent.Count;
                f.Hold(Key.LeftAlt, button.Key.Alt);
                f.Press(button.Key.Key);
                f.Hold(Key.LeftAlt, false);
                byKey.Add(button.Button + ": " + string.Join(" ", recorder.Sent.Skip(before).Where(IsCockpitMessage)));
            }
            UserUICmdTrigger finger = new SceneObject("Finger's button").AddComponent<UserUICmdTrigger>();
            foreach (ButtonKey button in CockpitKeyTable.Buttons)
            {
                int before = recorder.Sent.Count;
                finger.cmd = button.Button;
                // The F/A-18C has no weapon bay: its touch layer has no bay button to press.
                finger.Object.SetActive(button.Button != CmdType.control_ArmBay);
                finger.Press();
                finger.Release();
                byFinger.Add(button.Button + ": " + string.Join(" ", recorder.Sent.Skip(before).Where(IsCockpitMessage)));
            }
        }
        Assert.Equal(byFinger, byKey);
        Assert.Contains("control_canopy: cmd_canopy_toggle=", byKey);
        Assert.Contains("control_ArmBay: ", byKey);
        Assert.Contains("Trim_up: cmd_pitch_trim=-1", byKey);
        Assert.Contains("FCR_modeTWS: cmd_set_FCR_mode=5", byKey);
    }

    // What the aircraft sends back (readouts, notices) is not the button's.
    static bool IsCockpitMessage(string sent) => !sent.StartsWith(GameCommandNames.cmd_trim_indicator) && !sent.StartsWith(GameCommandNames.cmd_show_missile_cam_btn);

    [Theory]
    // Key (Alt), the command it sends and its payload.
    [InlineData(Key.Digit9, false, "cmd_master_arm_toggle=True")]
    [InlineData(Key.M, false, "cmd_reset_trim=")]
    [InlineData(Key.Equal, true, "cmd_FCR_designation=1")]
    [InlineData(Key.Minus, true, "cmd_FCR_designation=-1")]
    [InlineData(Key.Apostrophe, true, "cmd_FCR_cycle_LS=1")]
    [InlineData(Key.Semicolon, true, "cmd_FCR_cycle_LS=-1")]
    [InlineData(Key.Digit0, true, "cmd_FCR_outSTT=")]
    public void TheOtherControlsCommandsGoOutOnTheirKeys(Key key, bool alt, string expected)
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(0.2f);
        using var recorder = new Recorder();
        f.Hold(Key.LeftAlt, alt);
        f.Press(key);
        Assert.Equal(expected, Assert.Single(recorder.Sent, IsCockpitMessage));
    }

    [Fact]
    public void TheGearKeyRaisesTheGearAsItComesUp()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne with { GearDown = true, SpeedMps = 100f });
        f.Fly(1f);
        f.Hold(DesktopKeys.Gear, true);
        f.Fly(0.5f);
        Assert.Equal(1f, f.Controller.FCS_GEAR_CMD);
        f.Hold(DesktopKeys.Gear, false);
        f.Fly(8f);
        Assert.Equal(0f, f.Controller.FCS_GEAR_CMD);
        Assert.False(f.Aircraft.LANDINGGEAR_DOWN);
    }
}
