using System;
using System.Collections.Generic;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Keeps the player's settings in the key-value store with both the entry's name and its content encrypted
/// (AES-256, CBC, PKCS#7, one fixed initialisation vector, Base64): the name is the encryption of the key name, the
/// content the encryption of the key name, "*" and the value text. This hides which settings exist and their
/// values from a look at the file; it protects nothing, since the key texts ship inside the program.
/// Reads are cheap enough for every physics step: an entry is decrypted again only when its stored text changed.
/// </summary>
public static class PrefsCipher
{
    public const char Separator = '*';
    internal const string KeySetting = "PrefsCipherKey";
    internal const string IvSetting = "PrefsCipherIv";

    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    static byte[]? _key;
    static byte[]? _iv;

    static byte[] Key => _key ??= SHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.Get(KeySetting)));

    static byte[] Iv => _iv ??= SHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.Get(IvSetting))).AsSpan(0, 16).ToArray();

    /// <summary>The Base64 text of the encrypted UTF-8 bytes of <paramref name="text"/>; the same text always gives the same result.</summary>
    public static string Encrypt(string text)
    {
        using Aes aes = CreateAes();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Iv, PaddingMode.PKCS7));
    }

    /// <summary>The inverse of <see cref="Encrypt"/>; a format error for text that is not Base64, a cryptographic one for text not written under this key.</summary>
    public static string Decrypt(string text)
    {
        byte[] cipher = Convert.FromBase64String(text);
        using Aes aes = CreateAes();
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, Iv, PaddingMode.PKCS7));
    }

    public static bool HasKey(string key) => KeyValueStore.HasKey(EntryFor(key).Name);

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>. A value holding "*" could never be read back
    /// (the separator would split it), so it is refused with a logged error and the stored value stays.
    /// </summary>
    public static void SetString(string key, string value)
    {
        if (value.IndexOf(Separator) >= 0)
        {
            EngineLog.Error("PrefsCipher: the value for key '" + key + "' holds \"*\" and is not stored");
            return;
        }
        Entry entry = EntryFor(key);
        string content = Encrypt(key + Separator + value);
        KeyValueStore.SetString(entry.Name, content);
        entry.Decode(key, content, KeyValueStore.HasKey(entry.Name));
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores the shortest text that reads back to the same float, in the invariant form ("0.8", "2", "14.5").</summary>
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored value text; null when there is none (silently) or when it is damaged (one logged error per damaged text).</summary>
    public static string? GetString(string key) => Read(key).Value;

    /// <summary>The stored whole number; the setting's default (0 for a key without one) when it is absent or damaged.</summary>
    public static int GetInt(string key) => TryGetInt(key, out int value) ? value : (int)PlayerPreferencesManager.DefaultFor(key);

    /// <summary>The stored number; the setting's default (0 for a key without one) when it is absent or damaged.</summary>
    public static float GetFloat(string key) => TryGetFloat(key, out float value) ? value : PlayerPreferencesManager.DefaultFor(key);

    /// <summary>False when the setting is absent (silently) or its text is not a whole number (logged once).</summary>
    public static bool TryGetInt(string key, out int value)
    {
        Entry entry = Read(key);
        value = entry.Int;
        if (entry.Value == null)
            return false;
        if (!entry.IntValid)
            entry.ReportOnce(key, ref entry.IntReported, "not a whole number");
        return entry.IntValid;
    }

    /// <summary>False when the setting is absent (silently) or its text is not a number (logged once).</summary>
    public static bool TryGetFloat(string key, out float value)
    {
        Entry entry = Read(key);
        value = entry.Float;
        if (entry.Value == null)
            return false;
        if (!entry.FloatValid)
            entry.ReportOnce(key, ref entry.FloatReported, "not a number");
        return entry.FloatValid;
    }

    /// <summary>The encrypted name the store files <paramref name="key"/> under.</summary>
    internal static string EntryName(string key) => EntryFor(key).Name;

    /// <summary>True when an entry exists under <paramref name="key"/> but cannot be read.</summary>
    internal static bool IsDamaged(string key) => Read(key).Damaged;

    static Entry Read(string key)
    {
        Entry entry = EntryFor(key);
        string content = KeyValueStore.GetString(entry.Name, "");
        // An empty text may be an absent entry or a damaged empty one, so presence decides as well.
        bool present = content.Length > 0 || KeyValueStore.HasKey(entry.Name);
        if (!ReferenceEquals(content, entry.Content) || present != entry.Present)
            entry.Decode(key, content, present);
        return entry;
    }

    static Entry EntryFor(string key)
    {
        if (!Entries.TryGetValue(key, out Entry? entry))
        {
            entry = new Entry(Encrypt(key));
            Entries.Add(key, entry);
        }
        return entry;
    }

    static Aes CreateAes()
    {
        Aes aes = Aes.Create();
        aes.Key = Key;
        return aes;
    }

    static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value);

    static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);

    /// <summary>One setting's encrypted name and what its stored text last decoded to.</summary>
    sealed class Entry
    {
        public readonly string Name;
        public string? Content;
        public bool Present;
        public string? Value;
        public bool Damaged;
        public bool IntValid, FloatValid;
        public bool IntReported, FloatReported;
        public int Int;
        public float Float;

        public Entry(string name) => Name = name;

        public void Decode(string key, string content, bool present)
        {
            Content = content;
            Present = present;
            Value = null;
            Damaged = false;
            IntValid = FloatValid = IntReported = FloatReported = false;
            Int = 0;
            Float = 0f;
            if (!present)
                return;
            string? failure = null;
            if (content.Length == 0)
                failure = "空值";
            else
            {
                try
                {
                    string plain = Decrypt(content);
                    int separator = plain.IndexOf(Separator);
                    if (separator < 0 || plain.IndexOf(Separator, separator + 1) >= 0)
                        failure = "值长度错误";
                    else
                        Value = plain.Substring(separator + 1);
                }
                catch (Exception e) when (e is FormatException or CryptographicException)
                {
                    failure = e.Message;
                }
            }
            if (failure != null)
            {
                Damaged = true;
                EngineLog.Error("Error loading string for key '" + key + "': " + failure);
                return;
            }
            IntValid = TryParse(Value!, out Int);
            FloatValid = TryParse(Value!, out Float);
        }

        public void ReportOnce(string key, ref bool reported, string problem)
        {
            if (reported)
                return;
            reported = true;
            EngineLog.Error("Error loading string for key '" + key + "': \"" + Value + "\" is " + problem);
        }
    }
}
