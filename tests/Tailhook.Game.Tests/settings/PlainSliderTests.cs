using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Xunit;
using Kind = Tailhook.Game.SettingSliderValue.ValueKind;

namespace Tailhook.Game.Tests.Settings;

public sealed class PlainSliderTests
{
    [Theory]
    [InlineData(Kind.distance, 5f, true, 5f, "km")]
    [InlineData(Kind.distance, 5f, false, 2.69978f, "nm")]
    [InlineData(Kind.speed, 10f, true, 36f, "km/h")]
    [InlineData(Kind.speed, 10f, false, 19.4384f, "kts")]
    [InlineData(Kind.temp, 15f, true, 15f, "℃")]
    [InlineData(Kind.temp, 15f, false, 59f, "℉")]
    [InlineData(Kind.none, 0.3f, true, 0.3f, "")]
    [InlineData(Kind.time, 1.5f, true, 0f, "01:30:00")]
    [InlineData(Kind.time, 120f, true, 0f, "99:00:00")]
    public void Plain_slider_texts(Kind kind, float value, bool metric, float shown, string unit)
    {
        using var rig = new WidgetRig(metric);

        (float number, string label) = SettingSliderValue.Shown(value, kind);

        Assert.Equal(shown, number, 3);
        Assert.Equal(unit, label);
    }

    SettingSliderValue Slider(WidgetRig rig, string key, float max, bool whole = false)
    {
        SettingSliderValue value = new SceneObject("Value").AddComponent<SettingSliderValue>();
        value.StelmKey = key;
        value.slider = rig.Slider(0f, max, whole);
        value.valueTxt = rig.Text();
        value.unitTxt = rig.Text();
        return value;
    }

    [Fact]
    public void A_float_slider_shows_its_default_stores_a_change_limited_to_its_clamp_and_announces_it()
    {
        using var rig = new WidgetRig();
        int changes = 0;
        void Count(object? message) => changes++;
        MessageBus.AddListener(SettingSliderValue.ChangeEvent, Count);
        SettingSliderValue value = Slider(rig, "HUDBrightness", 2f);
        rig.Start();
        Assert.Equal(0.5f, value.slider!.Value);

        value.slider.Value = 0.75f;
        Assert.Equal(0.75f, KeyValueStore.GetFloat("HUDBrightness"));
        Assert.Equal("0.75", value.valueTxt!.Content);

        value.slider.Value = 1.4f;
        Assert.Equal("1.40", value.valueTxt.Content);
        Assert.Equal(1f, KeyValueStore.GetFloat("HUDBrightness"));
        Assert.True(changes >= 2);
        MessageBus.RemoveListener(SettingSliderValue.ChangeEvent, Count);
    }

    [Fact]
    public void A_whole_number_slider_stores_the_rounded_value_it_shows_and_a_reset_stores_its_default()
    {
        using var rig = new WidgetRig();
        SettingSliderValue value = Slider(rig, "Day", 31f);
        value.intNum = true;
        value.valueClamp = new System.Numerics.Vector2(1f, 31f);
        value.defaultValue = 3f;
        rig.Start();

        value.slider!.Value = 2.9f;
        Assert.Equal("3", value.valueTxt!.Content);
        Assert.Equal(3, KeyValueStore.GetInt("Day"));

        value.slider.Value = 12f;
        new SceneObject("Reset").AddComponent<SettingReset>().sliders = new[] { value };
        Objects.FindFirst<SettingReset>()!._Reset();
        Assert.Equal(3, KeyValueStore.GetInt("Day"));
    }

    [Theory]
    [InlineData(SliderUnits.Percent, "60.00%")]
    [InlineData(SliderUnits.None, "0.6%")]
    public void The_fuel_slider_sets_the_sessions_fuel_and_shows_it(SliderUnits units, string text)
    {
        using var rig = new WidgetRig();
        ConfigsManager configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        GameConfigSliderValue fuel = new SceneObject("Fuel").AddComponent<GameConfigSliderValue>();
        fuel.slider = rig.Slider(0f, 1f);
        fuel.txt = rig.Text();
        fuel.units = units;
        fuel.defaultValue = 0.9f;
        rig.Start();
        Assert.Equal(0.4f, configs.gameConfig.intFuelPercent);

        fuel.slider.Value = 0.6f;

        Assert.Equal(0.6f, configs.gameConfig.intFuelPercent);
        Assert.Equal(text, fuel.txt.Content);
    }
}
