using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Kits;

/// <summary>
/// The localisation kit: one language's table of texts by key. A key missing from the table reads as itself (logged
/// once per key), so an untranslated label still shows something. Loading a table re-applies it to every text
/// that asked for a key.
/// </summary>
public static class Localization
{
    static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal);
    static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Raised after a table is loaded or <see cref="Reapply"/> is called: localised texts refresh.</summary>
    public static event Action? Applied;

    public static string Language { get; private set; } = "";

    public static int Count => Table.Count;

    internal static void Reset()
    {
        Table.Clear();
        ReportedMissing.Clear();
        Applied = null;
        Language = "";
    }

    /// <summary>Replaces the table with <paramref name="texts"/> and re-applies it.</summary>
    public static void Load(string language, IReadOnlyDictionary<string, string> texts)
    {
        Table.Clear();
        ReportedMissing.Clear();
        foreach (KeyValuePair<string, string> pair in texts)
            Table[pair.Key] = pair.Value;
        Language = language;
        Reapply();
    }

    /// <summary>Reads "key=value" lines (blank lines and lines starting with '#' skipped); a line without '=' is logged and skipped.</summary>
    public static void LoadLines(string language, IEnumerable<string> lines)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            int equals = line.IndexOf('=');
            if (equals <= 0)
            {
                EngineLog.Error("localisation " + language + " line " + number + ": no \"key=value\" in \"" + raw + "\"; skipped");
                continue;
            }
            // Escaped line breaks let one entry span lines on screen.
            texts[line.Substring(0, equals).Trim()] = line.Substring(equals + 1).Trim().Replace("\\n", "\n");
        }
        Load(language, texts);
    }

    /// <summary>The text for <paramref name="key"/>, or the key itself when the table has none.</summary>
    public static string Get(string key)
    {
        if (Table.TryGetValue(key, out string? text))
            return text;
        if (ReportedMissing.Add(key))
            EngineLog.Warning("localisation " + (Language.Length > 0 ? Language : "(none loaded)") + ": no text for \"" + key + "\"; the key shows");
        return key;
    }

    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>Tells every localised text to read its key again.</summary>
    public static void Reapply() => Notices.Raise(Applied, "localisation re-apply");
}

/// <summary>Keeps the <see cref="Text"/> on its object showing the localised text of <see cref="Key"/>.</summary>
public sealed class LocalizedText : Component
{
    string _key = "";

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            if (IsActiveAndEnabled)
                Apply();
        }
    }

    protected internal override void OnEnable()
    {
        Localization.Applied += Apply;
        Apply();
    }

    protected internal override void OnDisable() => Localization.Applied -= Apply;

    /// <summary>Shows the current language's text now, e.g. when a dialog opens.</summary>
    public void Apply()
    {
        Text? text = GetComponent<Text>();
        if (text != null && _key.Length > 0)
            text.Content = Localization.Get(_key);
    }
}
