using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.KT.PersistenceData;

/// <summary>
/// The store of the player's 33 settings, each kept through <see cref="PrefsCipher"/> under its key name. At
/// creation it writes the default of every setting that has no entry, and puts the default back for one whose
/// entry is damaged (the damaged text is kept beside it for inspection). Writers store a value and then call
/// <see cref="TriggerOnPerferenesUpdateEvent"/>; storing alone announces nothing.
/// </summary>
public sealed class PlayerPreferencesManager : OrvelSingleton<PlayerPreferencesManager>
{
    public enum SettingKey
    {
        Units, Expose, HUDBrt, ShowInputIndicator, ShowTouch, ShowLabel, LabelSize, MfdSize, ShowFPS, FPS60,
        ScreenScl, GaphicsQuality, WindSpeed, Gust, Turbulence, WindDir, DayTime, Day, Month, Year, Foggy,
        Temperature, Pitch, Roll, Yaw, Speedbrake, CamReverse, CamAutoReset, CamRotGain, CamZoomGain, CamShakeMag,
        Volume, AccTilt,
    }

    public const string Unit = "Unit";
    public const string Expose = "Expose";
    public const string HUDBrt = "HUDBrightness";
    public const string ShowInputIndicator = "ShowInputIndicator";
    public const string ShowTouch = "ShowTouchHint";
    public const string ShowLabel = "ShowLabel";
    public const string LabelSize = "LabelSize";
    public const string MfdSize = "MFDSize";
    public const string ShowFPS = "ShowFPS";
    public const string FPS60 = "60FPS";
    public const string ScreenScl = "screenScale";
    public const string GraphicsQuality = "QualitySetting";
    public const string WindSpeed = "WindSpeed";
    public const string Gust = "Gust";
    public const string Turbulence = "Turbulence";
    public const string WindDir = "WindDirection";
    public const string DayTime = "DayTime";
    public const string Day = "Day";
    public const string Month = "Month";
    public const string Year = "Year";
    public const string Foggy = "Foggy";
    public const string Temperature = "Temperature";
    public const string Pitch = "pitchSensitivity";
    public const string Roll = "rollSensitivity";
    public const string Yaw = "yawSensitivity";
    public const string Speedbrake = "brakeSensitivity";
    public const string CamReverse = "camRotationReverse";
    public const string CamAutoReset = "camTurenBackAuto";
    public const string CamRotGain = "camOrbitSpeed";
    public const string CamZoomGain = "camZoomSpeed";
    public const string CamShakeMag = "camGShakeMagnitude";
    public const string Volume = "SoundEffectVolume";
    public const string AccTilt = "UseAccTilt";

    /// <summary>Suffix of the plain entry that keeps a damaged setting's stored text after its default is put back.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>One setting: its key name, whether it is stored as a whole number, and its default.</summary>
    public readonly record struct Setting(string Name, bool IsInt, float Default);

    /// <summary>Indexed by <see cref="SettingKey"/>.</summary>
    static readonly Setting[] Table =
    {
        new(Unit, true, 0f), new(Expose, false, 1f), new(HUDBrt, false, 0.5f), new(ShowInputIndicator, true, 1f),
        new(ShowTouch, true, 1f), new(ShowLabel, true, 1f), new(LabelSize, false, 0.5f), new(MfdSize, false, 1f),
        new(ShowFPS, true, 1f), new(FPS60, true, 1f), new(ScreenScl, false, 0.8f), new(GraphicsQuality, true, 2f),
        new(WindSpeed, false, 2f), new(Gust, false, 0.5f), new(Turbulence, false, 0.5f), new(WindDir, true, 330f),
        new(DayTime, false, 16f), new(Day, true, 1f), new(Month, true, 1f), new(Year, true, 2024f),
        new(Foggy, false, 0.2f), new(Temperature, true, 15f), new(Pitch, false, 1f), new(Roll, false, 1f),
        new(Yaw, false, 1f), new(Speedbrake, false, 1f), new(CamReverse, true, 0f), new(CamAutoReset, true, 0f),
        new(CamRotGain, false, 1f), new(CamZoomGain, false, 1f), new(CamShakeMag, false, 0.75f),
        new(Volume, false, 0.6f), new(AccTilt, true, 0f),
    };

    static readonly Dictionary<string, float> DefaultsByName = BuildDefaults();

    /// <summary>The order in which creation fills the settings: 0 to 21, then the tilt switch, 22 to 30, the volume last.</summary>
    static readonly SettingKey[] FillOrder = BuildFillOrder();

    /// <summary>The setting mirrored into the inspection fields at creation.</summary>
    public SettingKey debugKey;
    public string cryptoKey = "";
    public string cryptoValue = "";
    public string decryptoKey = "";
    public string decryptoValue = "";

    /// <summary>Raised by <see cref="TriggerOnPerferenesUpdateEvent"/> after a setting was changed; listeners re-read.</summary>
    public event Action? onPreferenesUpdate;

    public static int SettingCount => Table.Length;

    /// <summary>The stored key name of <paramref name="key"/>.</summary>
    public static string GetSettingKey(SettingKey key)
    {
        if ((uint)key >= (uint)Table.Length)
            throw new ArgumentOutOfRangeException(nameof(key), (int)key, "no setting has this value");
        return Table[(int)key].Name;
    }

    public static Setting Describe(SettingKey key)
    {
        GetSettingKey(key);
        return Table[(int)key];
    }

    /// <summary>The default of the named setting; 0 for a name that is not one of the settings.</summary>
    public static float DefaultFor(string name) => DefaultsByName.TryGetValue(name, out float value) ? value : 0f;

    public void TriggerOnPerferenesUpdateEvent()
    {
        DebugUtil.LogTimed("首选项更新");
        onPreferenesUpdate?.Invoke();
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < FillOrder.Length; i++)
            FillDefault(Table[(int)FillOrder[i]]);
        FillInspection();
    }

    static void FillDefault(Setting setting)
    {
        if (!PrefsCipher.HasKey(setting.Name))
        {
            Store(setting);
            return;
        }
        bool readable = setting.IsInt ? PrefsCipher.TryGetInt(setting.Name, out _) : PrefsCipher.TryGetFloat(setting.Name, out _);
        if (readable)
            return;
        // The read above logged what is wrong; keep the text for whoever looks into it, and fly on the default.
        string entry = PrefsCipher.EntryName(setting.Name);
        KeyValueStore.SetString(entry + DamagedSuffix, KeyValueStore.GetString(entry));
        Store(setting);
        EngineLog.Warning("settings: \"" + setting.Name + "\" was unreadable and is back to its default");
    }

    static void Store(Setting setting)
    {
        if (setting.IsInt)
            PrefsCipher.SetInt(setting.Name, (int)setting.Default);
        else
            PrefsCipher.SetFloat(setting.Name, setting.Default);
    }

    void FillInspection()
    {
        decryptoKey = GetSettingKey((uint)debugKey < (uint)Table.Length ? debugKey : SettingKey.Units);
        cryptoKey = PrefsCipher.EntryName(decryptoKey);
        cryptoValue = KeyValueStore.GetString(cryptoKey);
        decryptoValue = PrefsCipher.GetString(decryptoKey) ?? "";
    }

    static Dictionary<string, float> BuildDefaults()
    {
        var defaults = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (Setting setting in Table)
            defaults.Add(setting.Name, setting.Default);
        return defaults;
    }

    static SettingKey[] BuildFillOrder()
    {
        var order = new List<SettingKey>();
        for (SettingKey key = SettingKey.Units; key <= SettingKey.Temperature; key++)
            order.Add(key);
        order.Add(SettingKey.AccTilt);
        for (SettingKey key = SettingKey.Pitch; key <= SettingKey.CamShakeMag; key++)
            order.Add(key);
        order.Add(SettingKey.Volume);
        return order.ToArray();
    }
}
