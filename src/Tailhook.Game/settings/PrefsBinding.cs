using System;
using QW_Game.KT.PersistenceData;

namespace Tailhook.Game;

/// <summary>Reads and writes one encrypted setting as the kind its widget was given, and raises the store's update event.</summary>
internal static class PrefsBinding
{
    public static float Read(string key, NumberType number) => number switch
    {
        NumberType.Float => PrefsCipher.GetFloat(key),
        NumberType.Int => PrefsCipher.GetInt(key),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a number type"),
    };

    /// <summary>Whole numbers are rounded, so the stored value is the one the widget shows.</summary>
    public static void Write(string key, NumberType number, float value)
    {
        switch (number)
        {
            case NumberType.Float:
                PrefsCipher.SetFloat(key, value);
                break;
            case NumberType.Int:
                PrefsCipher.SetInt(key, (int)MathF.Round(value, MidpointRounding.AwayFromZero));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(number), number, "not a number type");
        }
    }

    public static void AnnounceUpdate() => PlayerPreferencesManager.Instance?.TriggerOnPerferenesUpdateEvent();
}
