using System;
using System.Globalization;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// Ties a slider to one key of the plain settings store: shows its value in display units, stores it (limited to
/// <see cref="valueClamp"/>) on every change and announces "GameConfigChange". A whole-number slider stores the
/// rounded value it shows.
/// </summary>
public sealed class SettingSliderValue : Component
{
    public const string ChangeEvent = "GameConfigChange";

    public enum ValueKind
    {
        distance = 0,
        speed = 1,
        temp = 2,
        none = 3,
        time = 4,
    }

    public bool intNum;
    public Slider? slider;
    public Text? unitTxt;
    public Text? valueTxt;
    public string StelmKey = "";
    public float defaultValue = 0.5f;
    /// <summary>x the lowest, y the highest value stored.</summary>
    public System.Numerics.Vector2 valueClamp = new(0f, 1f);
    public ValueKind _types = ValueKind.none;

    protected override void Start()
    {
        if (slider != null)
            slider.OnValueChanged.AddListener(OnSliderValue);
        if (StelmKey.Length > 0 && slider != null)
        {
            Prefs store = KeyValueStore.Current;
            if (store.HasKey(StelmKey))
            {
                slider.Value = intNum ? store.GetInt(StelmKey) : store.GetFloat(StelmKey);
                VelueChanged();
            }
            else
                slider.Value = defaultValue;
        }
        RefreshTexts();
    }

    protected override void OnDestroy() => slider?.OnValueChanged.RemoveListener(OnSliderValue);

    void OnSliderValue(float value) => VelueChanged();

    /// <summary>Spelled so by the screens that bind it.</summary>
    public void VelueChanged()
    {
        RefreshTexts();
        if (StelmKey.Length > 0 && slider != null)
        {
            float v = slider.Value < valueClamp.X ? valueClamp.X : slider.Value > valueClamp.Y ? valueClamp.Y : slider.Value;
            Store(v);
            KeyValueStore.Save();
        }
        MessageBus.Send(ChangeEvent);
    }

    public void Reset()
    {
        if (StelmKey.Length > 0)
            Store(defaultValue);
        if (slider != null)
            slider.Value = defaultValue;
        RefreshTexts();
    }

    public void Reflash() => RefreshTexts();

    public void StartSet()
    {
    }

    public void RefreshTexts()
    {
        float v = slider?.Value ?? 0f;
        (float shown, string unit) = Shown(v, _types);
        if (valueTxt != null)
            valueTxt.Content = shown.ToString(intNum ? "F0" : "F2", CultureInfo.CurrentCulture);
        if (unitTxt != null)
            unitTxt.Content = unit;
    }

    /// <summary>The number and unit text of a raw value of <paramref name="kind"/> in the display units of the moment.</summary>
    public static (float Shown, string Unit) Shown(float v, ValueKind kind) => kind switch
    {
        ValueKind.distance => (v * 1000f * DisplayUnits.DistanceConversion, DisplayUnits.DistanceUnits),
        ValueKind.speed => (v * DisplayUnits.SpeedConversion, DisplayUnits.SpeedUnits),
        ValueKind.temp => (DisplayUnits.IsMetric ? v : DisplayUnits.TemperatureC2F(v), DisplayUnits.Temperature),
        ValueKind.none => (v, ""),
        ValueKind.time => (0f, MathUtil.FormatHourMinSec(v * 3600f)),
        _ => (0f, ""),
    };

    void Store(float value)
    {
        if (intNum)
            KeyValueStore.SetInt(StelmKey, (int)MathF.Round(value, MidpointRounding.AwayFromZero));
        else
            KeyValueStore.SetFloat(StelmKey, value);
    }
}
