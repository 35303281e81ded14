using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;
using Key = QW_Game.KT.PersistenceData.PlayerPreferencesManager.SettingKey;

namespace Tailhook.Game.Tests.Settings;

public sealed class PrefsWidgetTests
{
    // The examples worked by hand: 5 km is 2.7 nm, 10 m/s is 36 km/h or 19.4 knots, 15 °C is 59 °F, -0.5 °C is 31.1 °F.
    [Theory]
    [InlineData(SliderUnits.Distance, NumberType.Float, 5f, true, "5.0 km")]
    [InlineData(SliderUnits.Distance, NumberType.Float, 5f, false, "2.7 nm")]
    [InlineData(SliderUnits.Speed, NumberType.Float, 10f, true, "36.0 km/h")]
    [InlineData(SliderUnits.Speed, NumberType.Float, 10f, false, "19.4 kts")]
    [InlineData(SliderUnits.Temp, NumberType.Float, 15f, true, "15 ℃")]
    [InlineData(SliderUnits.Temp, NumberType.Float, 15f, false, "59 ℉")]
    [InlineData(SliderUnits.Temp, NumberType.Float, 15.5f, true, "15.5 ℃")]
    [InlineData(SliderUnits.Temp, NumberType.Float, 15.5f, false, "59 ℉")]
    [InlineData(SliderUnits.Temp, NumberType.Float, -0.5f, true, "-0.5 ℃")]
    [InlineData(SliderUnits.Temp, NumberType.Float, -0.5f, false, "31 ℉")]
    [InlineData(SliderUnits.None, NumberType.Float, 0.5f, true, "0.50")]
    [InlineData(SliderUnits.None, NumberType.Int, 7f, true, "007")]
    [InlineData(SliderUnits.None, NumberType.Int, 2.7f, true, "003")]
    [InlineData(SliderUnits.Time, NumberType.Float, 16.5f, true, "16:30")]
    [InlineData(SliderUnits.Time, NumberType.Float, 200f, true, "99:00")]
    [InlineData(SliderUnits.Time, NumberType.Float, 0f, true, "00:00")]
    [InlineData(SliderUnits.Time, NumberType.Float, 24f, true, "24:00")]
    [InlineData(SliderUnits.Percent, NumberType.Float, 0.6f, true, "60%")]
    public void Bound_slider_texts(SliderUnits units, NumberType number, float value, bool metric, string text)
    {
        using var rig = new WidgetRig(metric);

        Assert.Equal(text, SliderPrefsSync.ValueText(value, units, number));
    }

    [Fact]
    public void A_bound_toggle_reads_2_as_off_and_stores_1_and_0_announcing_each()
    {
        using var rig = new WidgetRig();
        PrefsCipher.SetInt("ShowFPS", 2);
        TogglePrefsSync sync = new SceneObject("Sync").AddComponent<TogglePrefsSync>();
        sync.key = Key.ShowFPS;
        sync.toggle = rig.Toggle();
        sync.toggle.IsOn = true;
        rig.Start();
        Assert.False(sync.toggle.IsOn);
        Assert.Equal(0, rig.Updates);

        sync.toggle.IsOn = true;
        Assert.Equal(1, PrefsCipher.GetInt("ShowFPS"));
        sync.toggle.IsOn = false;

        Assert.Equal(0, PrefsCipher.GetInt("ShowFPS"));
        Assert.Equal(2, rig.Updates);
    }

    [Theory]
    [InlineData(1.7f, 1)]
    [InlineData(3f, 0)]
    [InlineData(9f, 0)]
    public void A_bound_radio_group_selects_the_stored_index_when_there_is_such_a_button(float stored, int selected)
    {
        using var rig = new WidgetRig();
        PrefsCipher.SetFloat("QualitySetting", stored);
        RadioBtnGroup group = new SceneObject("Group").AddComponent<RadioBtnGroup>();
        for (int i = 0; i < 3; i++)
            group.toggles.Add(rig.Button("Quality " + i));
        RadioGroupPrefsSync sync = new SceneObject("Sync").AddComponent<RadioGroupPrefsSync>();
        sync.key = Key.GaphicsQuality;
        sync.radio = group;

        rig.Start();

        Assert.Equal(selected, group.id);
    }

    [Fact]
    public void A_tapped_radio_button_stores_its_index_and_announces_once()
    {
        using var rig = new WidgetRig();
        RadioBtnGroup group = new SceneObject("Group").AddComponent<RadioBtnGroup>();
        for (int i = 0; i < 3; i++)
            group.toggles.Add(rig.Button("Units " + i));
        RadioGroupPrefsSync sync = new SceneObject("Sync").AddComponent<RadioGroupPrefsSync>();
        sync.key = Key.Units;
        sync.number = NumberType.Int;
        sync.radio = group;
        rig.Start();
        int updates = rig.Updates;

        group.OnClick(2);

        Assert.Equal(2, PrefsCipher.GetInt("Unit"));
        Assert.Equal(updates + 1, rig.Updates);
    }

    [Fact]
    public void A_drag_stores_every_value_and_announces_once_at_release_and_whole_numbers_store_what_they_show()
    {
        using var rig = new WidgetRig();
        SliderPrefsSync sync = new SceneObject("Sync").AddComponent<SliderPrefsSync>();
        sync.key = Key.WindDir;
        sync.number = NumberType.Int;
        sync.slider = rig.Slider(0f, 360f);
        sync.txt = rig.Text();
        rig.Start();
        Assert.Equal(330f, sync.slider.Value);
        int updates = rig.Updates;

        for (int v = 0; v < 10; v++)
            sync.slider.Value = 100.7f + v;
        Assert.Equal(110, PrefsCipher.GetInt("WindDirection"));
        Assert.Equal("110", sync.txt.Content);
        Assert.Equal(updates, rig.Updates);

        sync.slider.OnPointerReleased.Invoke(sync.slider.Value);
        Assert.Equal(updates + 1, rig.Updates);
    }

    [Fact]
    public void A_units_reset_rewrites_a_bound_slider_text_without_storing()
    {
        using var rig = new WidgetRig();
        SliderPrefsSync sync = new SceneObject("Sync").AddComponent<SliderPrefsSync>();
        sync.key = Key.WindSpeed;
        sync.units = SliderUnits.Speed;
        sync.slider = rig.Slider(0f, 50f);
        sync.txt = rig.Text();
        PrefsCipher.SetFloat("WindSpeed", 10f);
        rig.Start();
        Assert.Equal("36.0 km/h", sync.txt.Content);

        PrefsCipher.SetInt("Unit", 0);
        rig.Units.Reset();

        Assert.Equal("19.4 kts", sync.txt.Content);
        Assert.Equal(10f, PrefsCipher.GetFloat("WindSpeed"));
    }

    [Fact]
    public void A_destroyed_widget_is_no_longer_called()
    {
        using var rig = new WidgetRig();
        TogglePrefsSync sync = new SceneObject("Sync").AddComponent<TogglePrefsSync>();
        sync.key = Key.ShowLabel;
        sync.toggle = rig.Toggle();
        rig.Start();
        Objects.DestroyNow(sync.Object);

        PrefsCipher.SetInt("ShowLabel", 0);
        rig.Store.TriggerOnPerferenesUpdateEvent();

        Assert.True(sync.toggle.IsOn);
    }
}
