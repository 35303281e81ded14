using System;
using System.IO;

namespace Tailhook.Engine.Storage;

/// <summary>
/// The game's settings store, kept as <see cref="Prefs.FileName"/> in the data folder and opened on first use,
/// and beside it the player's statistics in a file of their own (<see cref="StatisticsFileName"/>), so a damaged
/// settings file never costs the flight hours and scores. Changes are saved soon after they settle (the host
/// calls <see cref="SaveWhenSettled"/> every frame), so a crash costs at most the last moments; a screen whose Save
/// the player pressed calls <see cref="Save"/> at once. Quit saves too.
/// </summary>
public static class KeyValueStore
{
    public const string StatisticsFileName = "statistics.json";

    /// <summary>A change is saved this long after the last one before it, in real time.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>While changes keep coming (a slider being dragged), they are saved this long after the first unsaved one.</summary>
    public const double MostDelaySeconds = 1.5;

    /// <summary>After a save the disk refused, the next try waits this long.</summary>
    public const double RetrySeconds = 5;

    static Prefs? _prefs;
    static Prefs? _statistics;
    static double _firstChange = double.NaN;
    static double _lastChange;
    static double _notBefore;
    static readonly Action OnChanged = NoteChange;

    /// <summary>Real time in seconds; tests set their own.</summary>
    internal static Func<double> Clock { get; set; } = DefaultClock;

    public static Prefs Current => _prefs ??= Watched(Prefs.Open(Path.Combine(DataFolders.Persistent, Prefs.FileName)));

    /// <summary>Flight hours, best scores and counters.</summary>
    public static Prefs Statistics => _statistics ??= Watched(Prefs.Open(Path.Combine(DataFolders.Persistent, StatisticsFileName)));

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
        if (settings && statistics)
            _firstChange = double.NaN;
        else
            _notBefore = Clock() + RetrySeconds;
        return settings && statistics;
    }

    /// <summary>Saves the changes once they have settled (see <see cref="SettleSeconds"/>); cheap when nothing waits.</summary>
    public static void SaveWhenSettled()
    {
        if (double.IsNaN(_firstChange))
            return;
        double now = Clock();
        if (now < _notBefore || (now - _lastChange < SettleSeconds && now - _firstChange < MostDelaySeconds))
            return;
        Save();
    }

    /// <summary>Forgets the open stores without saving; the next use reads the files again, from the data folder of that moment.</summary>
    public static void Reset()
    {
        if (_prefs != null)
            _prefs.Changed -= OnChanged;
        if (_statistics != null)
            _statistics.Changed -= OnChanged;
        _prefs = null;
        _statistics = null;
        _firstChange = double.NaN;
        _notBefore = 0;
    }

    static Prefs Watched(Prefs prefs)
    {
        prefs.Changed += OnChanged;
        return prefs;
    }

    static void NoteChange()
    {
        double now = Clock();
        if (double.IsNaN(_firstChange))
            _firstChange = now;
        _lastChange = now;
    }

    static double DefaultClock() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
