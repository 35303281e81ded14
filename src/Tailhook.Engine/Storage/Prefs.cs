using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Storage;

/// <summary>
/// A key-value store of ints, floats and strings kept in one file. Values live in a dictionary, so reads are
/// cheap enough for every physics step and writes are seen at once; the file changes only on <see cref="Save"/>.
/// A key holds one value: writing another kind replaces it, and reading it as the wrong kind gives the default.
/// Two programs may share the file: a save writes only the keys this store changed, merged into the file as it
/// stands under a lock, so each keeps the other's choices; writing a value a key already holds changes nothing.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    public const string LockSuffix = ".lock";

    // How long a save waits for another program's save to finish before it gives up (and stays pending).
    static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);

    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    // What this store changed since its last save: the new value of each key set, and the keys deleted.
    readonly Dictionary<string, PrefValue> _sets = new(StringComparer.Ordinal);
    readonly HashSet<string> _deletes = new(StringComparer.Ordinal);
    bool _clearedAll;
    // The file could not be read at open: it may hold settings, so it is never written over.
    bool _unreadable;
    bool _unreadableReported;

    Prefs(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>True while changes wait for a save.</summary>
    public bool HasUnsavedChanges => _clearedAll || _sets.Count > 0 || _deletes.Count > 0;

    /// <summary>Raised after each change that waits for a save; the store's owner times its save from it.</summary>
    internal event Action? Changed;

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/>. A missing file is an empty store. A file that is not a
    /// store at all is renamed aside (".damaged-" and a timestamp), an error is logged and the store starts empty;
    /// entries that cannot be read are dropped with one logged error, the rest kept (the file is copied aside
    /// first, so nothing it held is lost). A file that cannot be read is left in place and never written over.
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
        if (!_values.Remove(key))
            return;
        _sets.Remove(key);
        _deletes.Add(key);
        Changed?.Invoke();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _sets.Clear();
        _deletes.Clear();
        _clearedAll = true;
        Changed?.Invoke();
    }

    /// <summary>
    /// Writes this store's changes since the last save into the file, under the file's lock, keeping every other
    /// entry the file holds (another program's saves included), and takes those entries in. False (and an error
    /// logged) when the file could not be written; the file then stays as it was and the changes stay pending.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges)
            return true;
        if (_unreadable)
        {
            if (!_unreadableReported)
                EngineLog.Error("settings: \"" + FilePath + "\" could not be read at start, so it is not written over; this run's changes are not saved");
            _unreadableReported = true;
            return false;
        }
        try
        {
            using FileStream? held = TakeLock(LockPatience);
            if (held == null)
            {
                EngineLog.Error("settings: cannot save \"" + FilePath + "\": another program keeps it locked; the changes stay pending");
                return false;
            }
            var merged = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            if (!_clearedAll && !ReadCurrentFile(merged))
                foreach ((string key, PrefValue value) in _values)
                    merged[key] = value;
            foreach (string key in _deletes)
                merged.Remove(key);
            foreach ((string key, PrefValue value) in _sets)
                merged[key] = value;
            AtomicFile.Write(FilePath, PrefsFormat.Write(merged));
            _values.Clear();
            foreach ((string key, PrefValue value) in merged)
                _values[key] = value;
            _sets.Clear();
            _deletes.Clear();
            _clearedAll = false;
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
        if (_values.TryGetValue(key, out PrefValue held) && held.SameAs(value))
            return;
        _values[key] = value;
        _sets[key] = value;
        _deletes.Remove(key);
        Changed?.Invoke();
    }

    // The file as it stands now, as a base for a save: false when there is no file or it is no store (then this
    // store's own view is the base); a damaged file is set aside first, as at open.
    bool ReadCurrentFile(Dictionary<string, PrefValue> into)
    {
        if (!File.Exists(FilePath))
            return false;
        byte[] bytes = File.ReadAllBytes(FilePath);
        if (PrefsFormat.TryRead(bytes, into, out string problem, null))
            return true;
        string? aside = MoveAside();
        EngineLog.Error("settings: \"" + FilePath + "\" was damaged when saving (" + problem + "); this run's settings replace it"
            + (aside != null ? ", the damaged file is kept as \"" + aside + "\"" : ""));
        return false;
    }

    void Read()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            DiscardUnfinishedSave();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            EngineLog.Error("settings: cannot read \"" + FilePath + "\" (" + e.Message + "); defaults are used this run and the file is left as it is");
            return;
        }
        DiscardUnfinishedSave();
        var dropped = new List<string>();
        if (PrefsFormat.TryRead(bytes, _values, out string problem, dropped))
        {
            if (dropped.Count > 0)
                ReportDropped(dropped);
            return;
        }
        string? aside = MoveAside();
        EngineLog.Error("settings: \"" + FilePath + "\" is damaged (" + problem + "); defaults are used"
            + (aside != null ? ", the damaged file is kept as \"" + aside + "\"" : ""));
    }

    void ReportDropped(List<string> dropped)
    {
        string? copy = CopyAside();
        EngineLog.Error("settings: \"" + FilePath + "\": " + string.Join("; ", dropped) + " cannot be read, so "
            + (dropped.Count == 1 ? "that entry goes" : "those entries go") + " back to the default; the other "
            + _values.Count.ToString(CultureInfo.InvariantCulture) + " are kept"
            + (copy != null ? " (the file as it was is kept as \"" + copy + "\")" : ""));
    }

    // The temporary file only takes the store's place once complete, so one left behind is an interrupted save,
    // unless another program is saving right now: only the lock's holder may remove it.
    void DiscardUnfinishedSave()
    {
        string temp = AtomicFile.TempPathFor(FilePath);
        if (!File.Exists(temp))
            return;
        try
        {
            using FileStream? held = TakeLock(TimeSpan.Zero);
            if (held == null)
                return;
            File.Delete(temp);
            EngineLog.Warning("settings: discarded an unfinished save \"" + temp + "\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("settings: cannot remove an unfinished save \"" + temp + "\": " + e.Message);
        }
    }

    // The lock is a file beside the store held open for exclusive use: every program's saves go one at a time.
    FileStream? TakeLock(TimeSpan patience)
    {
        string path = FilePath + LockSuffix;
        DateTime giveUp = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) && DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(10);
            }
            catch (IOException) when (File.Exists(path))
            {
                return null;
            }
        }
    }

    string AsidePath()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    string? MoveAside()
    {
        try
        {
            string aside = AsidePath();
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("settings: cannot set the damaged file aside", e);
            return null;
        }
    }

    string? CopyAside()
    {
        try
        {
            string aside = AsidePath();
            File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("settings: cannot keep a copy of the damaged file: " + e.Message);
            return null;
        }
    }
}
