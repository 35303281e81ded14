using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Resets a list of settings sliders to their defaults, or refreshes their texts, at the press of a button.</summary>
public sealed class SettingReset : Component
{
    public SettingSliderValue[] sliders = Array.Empty<SettingSliderValue>();

    public void _Reset()
    {
        foreach (SettingSliderValue slider in sliders)
            slider.Reset();
    }

    public void _Reflash()
    {
        foreach (SettingSliderValue slider in sliders)
            slider.Reflash();
    }
}
