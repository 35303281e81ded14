using System;
using System.Numerics;
using Tailhook.Content.Range;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The launch zone on the F/A-18C's own head-up display against one bandit coming head-on from 6 km, 50 m above, at
/// 200 m/s: track-while-scan (Alt+6), the bandit designated (Alt+=), master arm (9) and the AIM-9M (the weapon
/// modifier with R), seen from the HUD view while the range closes through the missile's minimum.
/// </summary>
public sealed class FA18CLaunchZoneHudScenario : IDisposable
{
    const int HudView = 1;
    readonly ContentRun _run = new(RangeScene.Name);
    readonly ITestOutputHelper _out;
    readonly Aircraft _player;

    public FA18CLaunchZoneHudScenario(ITestOutputHelper output)
    {
        _out = output;
        foreach ((string name, _, _) in RangeScene.Bandits)
            Objects.DestroyNow(Objects.FindByName(name)!);
        Objects.DestroyNow(Objects.FindByName("A7E_AI(Clone)")!);
        _player = Objects.FindByName(RangeScene.PlayerName)!.GetComponent<Aircraft>()!;
        RangeScene.SpawnBandit("Bandit", _player.Transform.Position + new Vector3(0f, 50f, 6000f), new Vector3(0f, 0f, -200f));
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        _run.RunSeconds(0.5f);
    }

    public void Dispose() => _run.Dispose();

    static float Roll(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    // Coming straight at us the bandit's aspect tick stands at the bottom of the ring (turned half round), and the
    // steering dot shows on the zone; the cross shows only inside the missile's minimum range, blinking (on in some
    // frames there, not all), and in none outside it.
    [Fact]
    public void Head_on_the_aspect_tick_points_down_and_the_cross_blinks_only_inside_the_minimum_range()
    {
        FireControlRadar radar = _player.FCR!;
        _run.Press(Key.Digit6, Key.LeftAlt);
        for (int i = 0; i < 1000 && radar.FileOf(FireControlRadar.TrackFileMode.LS) == null; i++)
            _run.Run(1);
        _run.Press(Key.Equal, Key.LeftAlt);
        _run.Press(Key.Digit9);
        _run.Input.SetKey(Key.LeftControl, true);
        _run.RunSeconds(0.5f);
        _run.Press(Key.R);
        _run.Input.SetKey(Key.LeftControl, false);
        _run.Run(2);
        ARMController arm = _player.ARM_CONTROLLER!;
        Assert.Equal(MissileTemplates.Aim9, arm.SelectedModel!.model);
        F18CD_HUD hud = _player.GetComponentInChildren<F18CD_HUD>()!;
        RadarReturn target = Assert.Single(radar.Returns);

        int zoneFrames = 0, crossOutside = 0, insideFrames = 0, crossInside = 0;
        float aspect = float.NaN;
        for (int i = 0; i < 3000 && target.distance > 120f && radar.Returns.Contains(target); i++)
        {
            _run.Run(1);
            ARMController.SteerLanch_Data zone = target.SL_Data;
            if (!hud.LAR!.ActiveInHierarchy || !(zone.Rmin > 0f))
                continue;
            zoneFrames++;
            Assert.True(hud.steerDot!.Object.ActiveInHierarchy && hud.steer!.Object.ActiveInHierarchy);
            aspect = Roll(hud.steer);
            bool cross = hud.Cross!.Object.ActiveInHierarchy;
            if (target.distance < zone.Rmin)
            {
                insideFrames++;
                crossInside += cross ? 1 : 0;
            }
            else
                crossOutside += cross ? 1 : 0;
        }
        _out.WriteLine($"zone shown {zoneFrames} frames, aspect tick at {aspect:F1}°; inside the minimum {insideFrames} frames, cross in {crossInside}; cross outside {crossOutside}");
        Assert.True(zoneFrames > 50, $"the zone showed {zoneFrames} frames");
        Assert.Equal(180f, MathF.Abs(aspect), 3f);
        Assert.Equal(0, crossOutside);
        Assert.True(insideFrames > 10, $"{insideFrames} frames inside the minimum range");
        Assert.InRange(crossInside, 1, insideFrames - 1);
    }
}
