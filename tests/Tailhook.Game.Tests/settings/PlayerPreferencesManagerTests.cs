using System;
using System.Globalization;
using System.IO;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Key = QW_Game.KT.PersistenceData.PlayerPreferencesManager.SettingKey;

namespace Tailhook.Game.Tests.Settings;

public sealed class PlayerPreferencesManagerTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public PlayerPreferencesManagerTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _data.Dispose();
    }

    static PlayerPreferencesManager Create() => new SceneObject("Preferences").AddComponent<PlayerPreferencesManager>();

    /// <summary>Saves, forgets the open files and starts a new run on the same data folder.</summary>
    static void Restart()
    {
        Assert.True(KeyValueStore.Save());
        _ = new HeadlessHost();
    }

    [Theory]
    [InlineData(Key.Units, "Unit")]
    [InlineData(Key.HUDBrt, "HUDBrightness")]
    [InlineData(Key.ShowTouch, "ShowTouchHint")]
    [InlineData(Key.FPS60, "60FPS")]
    [InlineData(Key.ScreenScl, "screenScale")]
    [InlineData(Key.GaphicsQuality, "QualitySetting")]
    [InlineData(Key.WindDir, "WindDirection")]
    [InlineData(Key.Pitch, "pitchSensitivity")]
    [InlineData(Key.CamAutoReset, "camTurenBackAuto")]
    [InlineData(Key.Volume, "SoundEffectVolume")]
    [InlineData(Key.AccTilt, "UseAccTilt")]
    public void Each_key_has_its_stored_name(Key key, string name) => Assert.Equal(name, PlayerPreferencesManager.GetSettingKey(key));

    [Theory]
    [InlineData(33)]
    [InlineData(-1)]
    public void A_value_outside_the_keys_is_an_out_of_range_error_naming_key(int value)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPreferencesManager.GetSettingKey((Key)value));
        Assert.Equal("key", error.ParamName);
        Assert.Equal(value, error.ActualValue);
    }

    [Fact]
    public void An_empty_store_gets_every_default_and_logs_no_error()
    {
        using var log = new LogCapture();

        Create();

        Assert.Empty(log.Errors);
        for (int i = 0; i < PlayerPreferencesManager.SettingCount; i++)
            Assert.True(PrefsCipher.HasKey(PlayerPreferencesManager.GetSettingKey((Key)i)));
        Assert.Equal(2024, PrefsCipher.GetInt("Year"));
        Assert.Equal(330, PrefsCipher.GetInt("WindDirection"));
        Assert.Equal(15, PrefsCipher.GetInt("Temperature"));
        Assert.Equal(0.8f, PrefsCipher.GetFloat("screenScale"));
        Assert.Equal(0.75f, PrefsCipher.GetFloat("camGShakeMagnitude"));
        Assert.Equal(0.6f, PrefsCipher.GetFloat("SoundEffectVolume"));
        Assert.Equal("0", PrefsCipher.GetString("Unit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void All_settings_round_trip_across_a_restart(bool commaDecimal)
    {
        if (commaDecimal)
            CultureInfo.CurrentCulture = PrefsCipherTests.CommaDecimal();
        Create();
        for (int i = 0; i < PlayerPreferencesManager.SettingCount; i++)
        {
            PlayerPreferencesManager.Setting setting = PlayerPreferencesManager.Describe((Key)i);
            if (setting.IsInt)
                PrefsCipher.SetInt(setting.Name, (int)setting.Default + 3 + i);
            else
                PrefsCipher.SetFloat(setting.Name, setting.Default + 0.125f + i);
        }
        Restart();

        Create();

        for (int i = 0; i < PlayerPreferencesManager.SettingCount; i++)
        {
            PlayerPreferencesManager.Setting setting = PlayerPreferencesManager.Describe((Key)i);
            if (setting.IsInt)
                Assert.Equal((int)setting.Default + 3 + i, PrefsCipher.GetInt(setting.Name));
            else
                Assert.Equal(setting.Default + 0.125f + i, PrefsCipher.GetFloat(setting.Name));
        }
    }

    [Fact]
    public void A_stored_value_survives_every_creation()
    {
        PrefsCipher.SetFloat("pitchSensitivity", 0.3f);

        Create();
        Restart();
        Create();

        Assert.Equal(0.3f, PrefsCipher.GetFloat("pitchSensitivity"));
    }

    // A file that is no store goes aside whole; one bad entry goes back to its default and the good ones stay.
    [Theory]
    [InlineData("truncated", 1f)]
    [InlineData("garbage", 1f)]
    [InlineData("one bad entry", 0.3f)]
    public void A_damaged_settings_file_is_set_aside_with_one_error_and_the_statistics_stay(string damage, float pitchAfter)
    {
        Create();
        PrefsCipher.SetFloat("pitchSensitivity", 0.3f);
        KeyValueStore.Statistics.SetFloat("FlightHours", 2.5f);
        Assert.True(KeyValueStore.Save());
        string settingsFile = _data.File(Prefs.FileName);
        string text = File.ReadAllText(settingsFile);
        File.WriteAllText(settingsFile, damage switch
        {
            "truncated" => text.Substring(0, text.Length / 2),
            "garbage" => "\u0001\u0002 not a settings file",
            _ => text.Replace("\"string\": {", "\"string\": {\n    \"Broken\": 11,"),
        });
        _ = new HeadlessHost();
        using var log = new LogCapture();

        Create();

        Assert.Single(log.Errors);
        Assert.Equal(pitchAfter, PrefsCipher.GetFloat("pitchSensitivity"));
        Assert.Single(Directory.GetFiles(_data.Path, Prefs.FileName + ".damaged-*"));
        Assert.Equal(2.5f, KeyValueStore.Statistics.GetFloat("FlightHours"));
    }

    [Fact]
    public void A_damaged_entry_is_put_back_to_its_default_and_its_text_kept()
    {
        Create();
        string entry = PrefsCipher.EntryName("LabelSize");
        KeyValueStore.SetString(entry, "#damaged#");
        PrefsCipher.SetString("MFDSize", "big");
        using var log = new LogCapture();

        Create();

        Assert.Equal(2, log.Errors.Count);
        Assert.Equal(0.5f, PrefsCipher.GetFloat("LabelSize"));
        Assert.Equal(1f, PrefsCipher.GetFloat("MFDSize"));
        Assert.Equal("#damaged#", KeyValueStore.GetString(entry + PlayerPreferencesManager.DamagedSuffix));
        Assert.False(PrefsCipher.IsDamaged("LabelSize"));
    }

    [Fact]
    public void The_update_event_reaches_listeners_only_when_triggered()
    {
        PlayerPreferencesManager manager = Create();
        int updates = 0;
        manager.onPreferenesUpdate += () => updates++;

        PrefsCipher.SetInt("Unit", 1);
        Assert.Equal(0, updates);
        manager.TriggerOnPerferenesUpdateEvent();

        Assert.Equal(1, updates);
    }

    [Fact]
    public void The_inspection_fields_show_the_units_setting_by_default()
    {
        PlayerPreferencesManager manager = Create();

        Assert.Equal("Unit", manager.decryptoKey);
        Assert.Equal("fhusj5Kn7PmVW5V0fsAVwg==", manager.cryptoKey);
        Assert.Equal("0", manager.decryptoValue);
        Assert.Equal(PrefsCipher.Encrypt("Unit*0"), manager.cryptoValue);
    }
}
