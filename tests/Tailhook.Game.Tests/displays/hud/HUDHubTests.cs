using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Displays.Hud;

public sealed class HUDHubTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly HUD _hud;
    readonly HUDBlendColor _blend;

    public HUDHubTests()
    {
        HUD? hud = null;
        HUDBlendColor? blend = null;
        _rig = new AircraftRig(addParts: rig =>
        {
            var canvas = new SceneObject("HUD canvas");
            canvas.Transform.SetParent(rig.Root.Transform, false);
            canvas.AddComponent<RectTransform>();
            hud = canvas.AddComponent<HUD>();
            hud.AirSpeedText = NewText(canvas, "IAS", Vector3.Zero);
            hud.AlphaText = NewText(canvas, "AOA", Vector3.Zero);
            hud.VSText = NewText(canvas, "VS", Vector3.Zero);
            hud.MachText = NewText(canvas, "Mach", Vector3.Zero);
            hud.TimeText = NewText(canvas, "Clock", Vector3.Zero);
            hud.AltitudeText = NewText(canvas, "ALT", new Vector3(100f, -40f, 0f));
            hud.AltitudeSmallText = NewText(canvas, "ALT small", new Vector3(150f, -40f, 0f));
            hud.RaltitudeText = NewText(canvas, "RALT", new Vector3(100f, -80f, 0f));
            hud.RaltitudeSmallText = NewText(canvas, "RALT small", new Vector3(150f, -80f, 0f));
            blend = canvas.AddComponent<HUDBlendColor>();
            blend.HUD_MATS = [new Material(Shader.Find(Shader.HudName)!, "HUD")];
        });
        _hud = hud!;
        _blend = blend!;
    }

    public void Dispose()
    {
        UseUnits(metric: false);
        _rig.Dispose();
    }

    [Theory]
    [InlineData(false, 194.384f, "194")]
    [InlineData(true, 360f, "360")]
    public void Airspeed_reads_in_the_chosen_units_cut_to_whole(bool metric, float ias, string text)
    {
        UseUnits(metric);
        _rig.Fd.Ias = 100f;

        _hud.SpeedUpdate();

        Assert.Equal(ias, _hud.IAS, 3);
        Assert.Equal(text, _hud.AirSpeedText!.Content);
    }

    [Fact]
    public void Airspeed_text_holds_its_last_value_at_taxi_speed_while_the_reading_follows()
    {
        UseUnits(metric: true);
        _rig.Fd.Ias = 100f;
        _hud.SpeedUpdate();
        _rig.Fd.Ias = 20f;

        _hud.SpeedUpdate();

        Assert.Equal("360", _hud.AirSpeedText!.Content);
        Assert.Equal(72f, _hud.IAS, 3);
    }

    [Theory]
    [InlineData(true, "& 12.3")]
    [InlineData(false, "12.3")]
    public void Angle_of_attack_is_rounded_to_one_decimal_with_or_without_its_prefix(bool prefix, string expected)
    {
        _hud.showTxtInfo = prefix;
        _rig.Fd.Alpha = 12.345f;

        _hud.informationUpdate();

        Assert.Equal(expected, _hud.AlphaText!.Content);
    }

    [Fact]
    public void Vertical_speed_in_feet_per_minute_is_cut_to_tens()
    {
        _rig.Fd.VS = -12.34f;

        _hud.SpeedUpdate();

        Assert.Equal(-2429.1f, _hud.VS, 1);
        Assert.Equal("-2420", _hud.VSText!.Content);
    }

    [Theory]
    [InlineData(13.5f, 30f, "13:30:30")]
    [InlineData(23f, 7200f, "01:00:00")]
    [InlineData(0f, 3725.9f, "01:02:05")]
    public void Clock_is_the_start_hour_plus_the_time_flown_wrapped_at_midnight(float dayTime, float flown, string expected)
    {
        PrefsCipher.SetFloat(HudSettings.DayTimeKey, dayTime);
        _rig.Fd.Time = flown;

        _hud.TimeUpdate();

        Assert.Equal(expected, _hud.TimeText!.Content);
    }

    [Fact]
    public void Low_altitude_moves_the_large_text_by_the_small_texts_width_only()
    {
        _rig.Fd.BaroAltitude = 505f / DisplayUnits.AltitudeConversion;

        _hud.AltitudeUpdate();

        Assert.Equal(new Vector3(145f, -40f, 0f), _hud.AltitudeText!.RectTransform.LocalPosition);
        Assert.Equal("500", _hud.AltitudeText.Content);
        Assert.False(_hud.AltitudeSmallText!.Enabled);
    }

    [Fact]
    public void Readouts_are_written_again_only_when_what_they_show_changes()
    {
        _rig.Fd.Mach = 0.801f;
        _hud.SpeedUpdate();
        string first = _hud.MachText!.Content;
        _rig.Fd.Mach = 0.8049f;

        _hud.SpeedUpdate();

        Assert.Same(first, _hud.MachText.Content);
        _rig.Fd.Mach = 0.806f;
        _hud.SpeedUpdate();
        Assert.Equal("M 0.81", _hud.MachText.Content);
    }

    [Theory]
    [InlineData(0.5f, -30f, 30f, false, 28.6479f)]
    [InlineData(1f, -30f, 30f, false, 30f)]
    [InlineData(1f, -30f, 30f, true, -30f)]
    [InlineData(2f, 0f, 0f, false, 114.5916f)]
    public void Roll_indicator_turns_with_bank_within_its_clamp(float phi, float low, float high, bool reverse, float expected)
    {
        float a = HUD.RollAngle(phi, new Vector2(low, high));
        Assert.Equal(expected, reverse ? -a : a, 3);
    }

    [Theory]
    [InlineData(0f, null, 1f)]
    [InlineData(0.5f, null, 3.5f)]
    [InlineData(0.5f, 0.4f, 4.5f)]
    [InlineData(0.9f, 0.5f, 6f)]
    [InlineData(-0.3f, null, 1f)]
    public void Stored_brightness_and_flicker_set_the_exposure(float stored, float? curveValue, float exposure)
    {
        Curve? flicker = curveValue is { } c ? Curve.Linear((0f, c), (1f, c)) : null;

        float b = HUDBlendColor.Brightness(stored, flicker, 0.5f, 1f);

        Assert.Equal(exposure, HUDBlendColor.Exposure(b), 4);
    }

    // 1,400 m is 4,593 ft and 1,520 m 4,986.9 ft, inside the altimeter's 5,000 ft (1,524 m); a metre past it and no
    // ground ray at all (99,999 m) are beyond it.
    [Theory]
    [InlineData(1400f, "4", "590")]
    [InlineData(1520f, "4", "980")]
    [InlineData(1525f, " ", null)]
    [InlineData(99999f, " ", null)]
    public void Radar_altitude_reads_within_the_altimeters_range_and_is_blank_beyond(float radarAltitudeM, string large, string? small)
    {
        _rig.Fd.RAltitude = 300f;
        _hud.AltitudeUpdate();
        _rig.Fd.RAltitude = radarAltitudeM;

        _hud.AltitudeUpdate();

        Assert.Equal(large, _hud.RaltitudeText!.Content);
        Assert.Equal(small != null, _hud.RaltitudeSmallText!.Enabled);
        if (small != null)
            Assert.Equal(small, _hud.RaltitudeSmallText.Content);
    }

    // The settings screen stores the slider through the cipher: 0.1 gives 1 + 5 × 0.1, 1 gives the full 6.
    [Theory]
    [InlineData(0.1f, 1.5f)]
    [InlineData(1f, 6f)]
    public void The_brightness_the_settings_screen_stores_sets_the_HUD_exposure(float slider, float exposure)
    {
        PrefsCipher.SetFloat(PlayerPreferencesManager.HUDBrt, slider);

        _rig.Host.RunFrames(1, 0.02f);

        Assert.Equal(exposure, _blend.HUD_MATS[0].GetFloat(MaterialIds.Expose), 4);
    }

    static void UseUnits(bool metric)
    {
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    static Text NewText(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Text t = o.AddComponent<Text>();
        t.RectTransform.LocalPosition = position;
        return t;
    }
}
