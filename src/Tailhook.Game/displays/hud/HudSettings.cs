namespace Tailhook.Game;
using QW_Game.KT.PersistenceData;

/// <summary>
/// The two stored settings every head-up display reads, from the one store the settings screen writes (through
/// the cipher; an entry an older build stored plainly still counts). A setting never stored reads as the settings
/// screen's own default, so the HUD and the slider agree on a first run.
/// </summary>
public static class HudSettings
{
    public const string BrightnessKey = PlayerPreferencesManager.HUDBrt;
    public const string DayTimeKey = PlayerPreferencesManager.DayTime;

    /// <summary>HUD brightness, 0..1 on the slider.</summary>
    public static float Brightness => StoredSetting.Float(BrightnessKey, PlayerPreferencesManager.DefaultFor(BrightnessKey));

    /// <summary>The chosen start hour of the day.</summary>
    public static float DayTimeHours => StoredSetting.Float(DayTimeKey, PlayerPreferencesManager.DefaultFor(DayTimeKey));
}
