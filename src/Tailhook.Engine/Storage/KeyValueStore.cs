using System.IO;

namespace Tailhook.Engine.Storage;

/// <summary>
/// The game's settings and statistics store, kept as <see cref="Prefs.FileName"/> in the data folder and opened
/// on first use. Save explicitly after a change that matters, and at quit.
/// </summary>
public static class KeyValueStore
{
    static Prefs? _prefs;

    public static Prefs Current => _prefs ??= Prefs.Open(Path.Combine(DataFolders.Persistent, Prefs.FileName));

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes pending changes; false when the file could not be written (logged).</summary>
    public static bool Save() => _prefs?.Save() ?? true;

    /// <summary>Forgets the open store without saving; the next use reads the file again, from the data folder of that moment.</summary>
    public static void Reset() => _prefs = null;
}
