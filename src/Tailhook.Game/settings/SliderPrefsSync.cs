using System;
using System.Globalization;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// Binds a slider and the text beside it to one encrypted setting. A drag stores every value at once and tells the
/// other bound widgets only when it is let go; the text shows the value in the display units of the moment.
/// </summary>
public sealed class SliderPrefsSync : Component
{
    public PlayerPreferencesManager.SettingKey key;
    public NumberType number = NumberType.Float;
    public SliderUnits units = SliderUnits.None;
    public Slider? slider;
    public Text? txt;
    string _prefKey = "";
    PlayerPreferencesManager? _store;
    DisplayUnits? _units;

    protected override void Start()
    {
        _prefKey = PlayerPreferencesManager.GetSettingKey(key);
        RefreshFromPrefs();
        _store = PlayerPreferencesManager.Instance;
        if (_store != null)
            _store.onPreferenesUpdate += RefreshFromPrefs;
        _units = DisplayUnits.Instance;
        if (_units != null)
            _units.onUnitsReset += RefreshFromPrefs;
        if (slider != null)
        {
            slider.OnValueChanged.AddListener(OnSliderChanged);
            slider.OnPointerReleased.AddListener(OnReleased);
        }
    }

    protected override void OnDestroy()
    {
        if (_store.IsAlive())
            _store!.onPreferenesUpdate -= RefreshFromPrefs;
        if (_units.IsAlive())
            _units!.onUnitsReset -= RefreshFromPrefs;
        if (slider != null)
        {
            slider.OnValueChanged.RemoveListener(OnSliderChanged);
            slider.OnPointerReleased.RemoveListener(OnReleased);
        }
    }

    public void RefreshFromPrefs()
    {
        if (slider == null)
            return;
        slider.Value = PrefsBinding.Read(_prefKey, number);
        UpdateValueText();
    }

    public void OnSliderChanged(float value)
    {
        PrefsBinding.Write(_prefKey, number, value);
        UpdateValueText();
    }

    void OnReleased(float value) => PrefsBinding.AnnounceUpdate();

    public void UpdateValueText()
    {
        if (txt != null && slider != null)
            txt.Content = ValueText(slider.Value, units, number);
    }

    /// <summary>The text of a raw slider value in the display units of the moment.</summary>
    public static string ValueText(float v, SliderUnits units, NumberType number)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        return units switch
        {
            SliderUnits.Distance => string.Format(culture, "{0:F1} {1}", v * 1000f * DisplayUnits.DistanceConversion, DisplayUnits.DistanceUnits),
            SliderUnits.Speed => string.Format(culture, "{0:F1} {1}", v * DisplayUnits.SpeedConversion, DisplayUnits.SpeedUnits),
            SliderUnits.Temp when !DisplayUnits.IsMetric => string.Format(culture, "{0} {1}", (int)DisplayUnits.TemperatureC2F(v), DisplayUnits.Temperature),
            SliderUnits.Temp => string.Format(culture, "{0} {1}", v, DisplayUnits.Temperature),
            SliderUnits.None when number == NumberType.Int => v.ToString("000", culture),
            SliderUnits.None => v.ToString("F", culture),
            SliderUnits.Time => MathUtil.FormatHourMin(v * 3600f),
            SliderUnits.Percent => string.Format(culture, "{0:F0}%", v * 100f),
            _ => throw new ArgumentOutOfRangeException(nameof(units), units, "no text form for these units"),
        };
    }
}
