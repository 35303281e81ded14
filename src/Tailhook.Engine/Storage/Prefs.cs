using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Storage;

/// <summary>
/// A key-value store of ints, floats and strings kept in one file. Values live in a dictionary, so reads are
/// cheap enough for every physics step and writes are seen at once; the file changes only on <see cref="Save"/>.
/// A key holds one value: writing another kind replaces it, and reading it as the wrong kind gives the default.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    bool _dirty;

    Prefs(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/>. A missing file is an empty store. A damaged one is
    /// renamed aside (".damaged-" and a timestamp) for inspection, an error is logged and the store starts empty.
    /// </summary>
    public static Prefs Open(string filePath)
    {
        var prefs = new Prefs(filePath);
        prefs.Read();
        return prefs;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PrefValue value) && value.Kind == PrefKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out PrefValue value) && value.Kind == PrefKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PrefValue value) && value.Kind == PrefKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store if it changed since the last save. False (and an error logged) when the file could not be written; the old file then stays as it was.</summary>
    public bool Save()
    {
        if (!_dirty)
            return true;
        try
        {
            AtomicFile.Write(FilePath, PrefsFormat.Write(_values));
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("settings: cannot save \"" + FilePath + "\", the previous file is kept", e);
            return false;
        }
    }

    void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _dirty = true;
    }

    void Read()
    {
        DiscardUnfinishedSave();
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("settings: cannot read \"" + FilePath + "\", defaults are used", e);
            return;
        }
        if (PrefsFormat.TryRead(bytes, _values, out string problem))
            return;
        string? aside = SetAside();
        EngineLog.Error("settings: \"" + FilePath + "\" is damaged (" + problem + "); defaults are used"
            + (aside != null ? ", the damaged file is kept as \"" + aside + "\"" : ""));
    }

    // The temporary file only takes the store's place once complete, so one left behind is an interrupted save.
    void DiscardUnfinishedSave()
    {
        string temp = AtomicFile.TempPathFor(FilePath);
        if (!File.Exists(temp))
            return;
        try
        {
            File.Delete(temp);
            EngineLog.Warning("settings: discarded an unfinished save \"" + temp + "\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("settings: cannot remove an unfinished save \"" + temp + "\": " + e.Message);
        }
    }

    string? SetAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("settings: cannot set the damaged file aside", e);
            return null;
        }
    }
}
