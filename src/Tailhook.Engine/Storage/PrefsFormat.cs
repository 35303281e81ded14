using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tailhook.Engine.Storage;

internal enum PrefKind : byte { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>The same kind and value; floats bit for bit, so -0 replaces 0 and one NaN another.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}

/// <summary>
/// The store's file: UTF-8 JSON, one section per kind, keys in ordinal order so saves diff cleanly:
/// <code>
/// { "format": 1, "int": { "BestScore": 812 }, "float": { "Volume": 0.75 }, "string": { "Nickname": "Ace" } }
/// </code>
/// Floats are written in their shortest exact form, so they read back bit for bit; NaN and the infinities,
/// which JSON numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFormat
{
    const int Version = 1;
    const string FormatField = "format";
    const string IntSection = "int";
    const string FloatSection = "float";
    const string StringSection = "string";

    public static byte[] Write(Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatField, Version);
            WriteSection(writer, IntSection, PrefKind.Int, keys, values);
            WriteSection(writer, FloatSection, PrefKind.Float, keys, values);
            WriteSection(writer, StringSection, PrefKind.String, keys, values);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="values"/> from <paramref name="bytes"/>; false with a reason when the file is not a
    /// whole store of this format. An entry (or a section) that cannot be read is left out and named in
    /// <paramref name="dropped"/>, so one bad value never costs the others.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PrefValue> values, out string problem, List<string>? dropped)
    {
        values.Clear();
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail(values, "the top level is not an object", out problem);
            if (!root.TryGetProperty(FormatField, out JsonElement format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version) || version != Version)
                return Fail(values, "\"format\" is missing or not " + Version.ToString(CultureInfo.InvariantCulture), out problem);
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.NameEquals(FormatField))
                    continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped?.Add("section \"" + section.Name + "\" (" + section.Value.ValueKind + ", not an object)");
                    continue;
                }
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    if (TryReadValue(section.Name, entry.Value, out PrefValue value))
                        values[entry.Name] = value;
                    else
                        dropped?.Add("\"" + section.Name + "\" entry \"" + entry.Name + "\" (" + entry.Value.ValueKind + ")");
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail(values, e.Message, out problem);
        }
    }

    static bool TryReadValue(string section, JsonElement element, out PrefValue value)
    {
        value = default;
        switch (section)
        {
            case IntSection when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                return true;
            case FloatSection when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f):
                value = PrefValue.Of(f);
                return true;
            case FloatSection when element.ValueKind == JsonValueKind.String && TryParseNonFinite(element.GetString(), out float nonFinite):
                value = PrefValue.Of(nonFinite);
                return true;
            case StringSection when element.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    static void WriteSection(Utf8JsonWriter writer, string name, PrefKind kind, List<string> keys, Dictionary<string, PrefValue> values)
    {
        writer.WriteStartObject(name);
        foreach (string key in keys)
        {
            PrefValue value = values[key];
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case PrefKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PrefKind.Float:
                    writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    static bool Fail(Dictionary<string, PrefValue> values, string reason, out string problem)
    {
        values.Clear();
        problem = reason;
        return false;
    }
}
