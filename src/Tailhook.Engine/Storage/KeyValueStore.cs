using System.IO;

namespace Tailhook.Engine.Storage;

/// <summary>
/// The game's settings store, kept as <see cref="Prefs.FileName"/> in the data folder and opened on first use,
/// and beside it the player's statistics in a file of their own (<see cref="StatisticsFileName"/>), so a damaged
/// settings file never costs the flight hours and scores. Save explicitly after a change that matters, and at quit.
/// </summary>
public static class KeyValueStore
{
    public const string StatisticsFileName = "statistics.json";

    static Prefs? _prefs;
    static Prefs? _statistics;

    public static Prefs Current => _prefs ??= Prefs.Open(Path.Combine(DataFolders.Persistent, Prefs.FileName));

    /// <summary>Flight hours, best scores and counters.</summary>
    public static Prefs Statistics => _statistics ??= Prefs.Open(Path.Combine(DataFolders.Persistent, StatisticsFileName));

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes pending changes of both files; false when one could not be written (logged).</summary>
    public static bool Save()
    {
        bool settings = _prefs?.Save() ?? true;
        bool statistics = _statistics?.Save() ?? true;
        return settings && statistics;
    }

    /// <summary>Forgets the open stores without saving; the next use reads the files again, from the data folder of that moment.</summary>
    public static void Reset()
    {
        _prefs = null;
        _statistics = null;
    }
}
