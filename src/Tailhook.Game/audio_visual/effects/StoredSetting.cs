using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// A setting the settings screens write through the cipher, read the same way; an entry stored plainly (by an
/// older build) still counts, and the first-run value stands in for neither.
/// </summary>
public static class StoredSetting
{
    public static float Float(string key, float firstRunValue)
    {
        if (PrefsCipher.TryGetFloat(key, out float value))
            return value;
        return KeyValueStore.HasKey(key) ? KeyValueStore.GetFloat(key, firstRunValue) : firstRunValue;
    }
}
