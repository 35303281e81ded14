using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace QW_FS.UI;

/// <summary>One item's place in the stored layout: its editor's id, the handle's anchored position and its turn.</summary>
public readonly record struct TouchLayoutRecord(string Id, Vector2 Position, float RotationDeg);

/// <summary>
/// The stored touch layout's text: records "id&amp;x&amp;y&amp;rotation" joined by "+", each number written as a
/// whole number cut toward zero in plain invariant digits. A record follows each editor in order; an editor without
/// an id writes none but still counts, so a text whose last editors have no id ends in "+".
/// </summary>
public static class TouchLayoutText
{
    public const char RecordSeparator = '+';
    public const char FieldSeparator = '&';

    /// <summary>An id holding a separator would break its record when read back.</summary>
    public static bool IsWritableId(string id) => id.IndexOf(RecordSeparator) < 0 && id.IndexOf(FieldSeparator) < 0;

    /// <summary>The text of the records in editor order; a null record is an editor that writes nothing.</summary>
    public static string Write(IReadOnlyList<TouchLayoutRecord?> editors)
    {
        var text = new StringBuilder();
        for (int i = 0; i < editors.Count; i++)
        {
            if (editors[i] is not { } r)
                continue;
            text.Append(r.Id).Append(FieldSeparator).Append(Whole(r.Position.X)).Append(FieldSeparator)
                .Append(Whole(r.Position.Y)).Append(FieldSeparator).Append(Whole(r.RotationDeg));
            if (i < editors.Count - 1)
                text.Append(RecordSeparator);
        }
        return text.ToString();
    }

    static string Whole(float value) => ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads every record whose id <paramref name="isKnown"/> accepts, in the order of the text. Empty pieces and
    /// unknown ids are passed over. False, with the cause, when a piece is not four fields or a known item's number
    /// is not a finite number: then nothing of the text is to be applied.
    /// </summary>
    public static bool TryRead(string text, Func<string, bool> isKnown, List<TouchLayoutRecord> into, out string problem)
    {
        into.Clear();
        problem = "";
        if (text.Length == 0)
            return true;
        string[] pieces = text.Split(RecordSeparator);
        for (int i = 0; i < pieces.Length; i++)
        {
            string piece = pieces[i];
            if (piece.Length == 0)
                continue;
            string[] fields = piece.Split(FieldSeparator);
            if (fields.Length != 4)
                return Fail(into, "record " + (i + 1) + " \"" + piece + "\" has " + fields.Length + " fields, not 4", out problem);
            if (!isKnown(fields[0]))
                continue;
            if (!TryNumber(fields[1], out float x) || !TryNumber(fields[2], out float y) || !TryNumber(fields[3], out float rotation))
                return Fail(into, "record " + (i + 1) + " \"" + piece + "\" holds a number that does not read", out problem);
            into.Add(new TouchLayoutRecord(fields[0], new Vector2(x, y), rotation));
        }
        return true;
    }

    static bool TryNumber(string field, out float value) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static bool Fail(List<TouchLayoutRecord> into, string cause, out string problem)
    {
        into.Clear();
        problem = cause;
        return false;
    }
}
