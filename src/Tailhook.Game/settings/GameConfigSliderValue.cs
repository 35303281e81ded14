using System;
using System.Globalization;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Ties a slider to the session's fuel fraction and shows it as a percentage; nothing of it is stored.</summary>
public sealed class GameConfigSliderValue : Component
{
    public enum Selection
    {
        Fuel = 0,
        None = 1,
    }

    public Selection sel = Selection.Fuel;
    public Slider? slider;
    public float defaultValue;
    public Text? txt;
    public SliderUnits units = SliderUnits.None;

    protected override void Start()
    {
        ApplyDefault();
        slider?.OnValueChanged.AddListener(OnSliderChanged);
    }

    protected override void OnDestroy() => slider?.OnValueChanged.RemoveListener(OnSliderChanged);

    /// <summary>The default shown at start does not reach the session: the configuration keeps its value until the player moves the slider.</summary>
    public void ApplyDefault()
    {
        if (slider != null)
            slider.SetValueWithoutNotify(defaultValue);
        RefreshText();
    }

    public void OnSliderChanged(float value)
    {
        if (sel != Selection.Fuel)
            return;
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config != null)
            config.intFuelPercent = value;
        RefreshText();
    }

    public void RefreshText()
    {
        if (txt == null || slider == null)
            return;
        txt.Content = PercentText(slider.Value, units);
    }

    /// <summary>"0.6%" for a plain value, "60.00%" for a fraction; other units have no text here and keep the old one.</summary>
    public static string PercentText(float value, SliderUnits units) => units switch
    {
        SliderUnits.None => string.Format(CultureInfo.CurrentCulture, "{0:F1}%", value),
        SliderUnits.Percent => string.Format(CultureInfo.CurrentCulture, "{0:F}%", value * 100f),
        _ => throw new ArgumentOutOfRangeException(nameof(units), units, "a fuel slider shows a plain value or a percentage"),
    };
}
