using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>Typed reads of the player's stored settings.</summary>
public static class PrefsCipher
{
    /// <summary>
    /// The setting as a float; nothing when it was never stored (the caller keeps its default), and nothing with a
    /// logged error naming the key when a stored value is unreadable.
    /// </summary>
    public static float? GetFloat(string key)
    {
        string? text = Read(key);
        if (text == null)
            return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            return value;
        EngineLog.Error("PrefsCipher: setting \"" + key + "\" is not a number");
        return null;
    }

    /// <summary>
    /// The setting as an int; nothing when it was never stored (the caller keeps its default), and nothing with a
    /// logged error naming the key when a stored value is unreadable.
    /// </summary>
    public static int? GetInt(string key)
    {
        string? text = Read(key);
        if (text == null)
            return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        EngineLog.Error("PrefsCipher: setting \"" + key + "\" is not a whole number");
        return null;
    }

    static string? Read(string key) => KeyValueStore.HasKey(key) ? KeyValueStore.GetString(key, "") : null;
}
