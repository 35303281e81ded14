using System;
using System.Collections.Generic;
using System.Globalization;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Scores and grades one record of the older landing logs, whose lines hold the raw measurements of a landing
/// after a date and a time of day ("AM"/"PM" adds a token). A scored line gives the sub-scores s0..s7 and their
/// sum; an outcome without measurements gives its result code alone. A line that cannot be read gives null.
/// </summary>
public static class LandingLogScore
{
    public const string ExtremePrecisely = "Extreme Precisely Landing", Perfect = "Perfect Landing", Good = "Good Landing",
        Ok = "OK Landing", Fair = "Fair Landing", Bad = "Bad Landing", Damage = "Damage Landing", Crashed = "PpCrashed",
        OutOfRunway = "Out of Runway", NoGrade = "***";

    const float RadToDeg = 57.29578f;
    const int Full = 100000;
    const int LastReadField = 12;

    /// <summary>Deck record of the speed-scored log; <paramref name="targetSpeed"/> in knots.</summary>
    public static int[]? ScoreCarrierLine(string line, float targetSpeed) => ScoreDeck(line, speedScored: true, targetSpeed);

    /// <summary>Deck record scored by angle of attack against its aircraft's target.</summary>
    public static int[]? ScoreCarrierLine2(string line) => ScoreDeck(line, speedScored: false, 0f);

    public static int[]? ScoreAirportLine(string line)
    {
        if (!TryRead(line, out OldRecord r))
            return null;
        if (r.Code is >= 1 and <= 3)
            return new[] { r.Code };
        float aoaError = TargetAoa(r.Name) - r.Get(8);
        return Sum(
            Trunc(Square(Theta(r.Get(6))) * -1.11f + 100000f),
            Full - Trunc(Square(aoaError) * 6250f),
            Full - Trunc(Square(r.Get(7) * MathUtil.MsToFpm) * 0.25f),
            Full - Trunc(Square(r.Get(3)) * 100f * 10f),
            Full - Trunc(Square(r.Get(4)) * 444.44f),
            Full - Trunc(Square(r.Get(11) * MathUtil.MToFeet) * 0.2f),
            Full - Trunc(Square(r.Get(9) * MathUtil.MToFeet) * 50f),
            Full - Trunc(Square(r.Get(12) * RadToDeg) * 150f));
    }

    static int[]? ScoreDeck(string line, bool speedScored, float targetSpeed)
    {
        if (!TryRead(line, out OldRecord r))
            return null;
        if (r.Code is 1 or 2)
            return new[] { r.Code };
        float s1Error = speedScored ? targetSpeed - r.Get(8) * MathUtil.MsToKnots : TargetAoa(r.Name) - r.Get(8);
        float s1Factor = speedScored ? 160f : 6250f;
        return Sum(
            Trunc(Square(Theta(r.Get(6))) * -2.5f + 100000f),
            Full - Trunc(Square(s1Error) * s1Factor),
            Full - Trunc(Square(r.Get(7) * MathUtil.MsToFpm + 700f) * 0.4f),
            Full - Trunc(Square(r.Get(3)) * 100f * 10f),
            WireScore((int)r.Get(4)),
            Full - Trunc(Square(r.Get(11) * MathUtil.MToFeet) * 10f),
            Full - Trunc(Square(r.Get(9) * MathUtil.MToFeet) * 250f),
            Full - Trunc(Square(r.Get(12) * MathUtil.MToFeet) * 160f));
    }

    static int WireScore(int wire) => wire == 3 ? Full : wire is 2 or 4 ? 30000 : 0;

    /// <summary>Field 0 of the record: token 3 after a 12-hour time, else token 2; null when the line has none.</summary>
    public static string? GetLogAircraftName(string line)
    {
        List<string> tokens = Tokens(line);
        int start = FieldStart(tokens);
        return start < tokens.Count ? tokens[start] : null;
    }

    public static string GradeLanding(int[] score)
    {
        if (score.Length == 1)
            return OutcomeGrade(score[0]);
        (int low, int middling, int high) = Classes(score, skip: 4);
        int wire = score[4], total = score[8];
        if (low >= 2 || wire == 0)
            return Bad;
        if (wire == 30000)
            return Fair;
        if (wire != Full)
            return NoGrade;
        high++;
        if (total < 700001)
            return Fair;
        string r = low == 0 && middling <= 4 ? Ok : Fair;
        if (total < 750001)
            return r;
        if (low == 0 && middling <= 1)
            r = Good;
        if (high == 8 && total > 780000)
            r = Perfect;
        if (total < 799001)
            return r;
        return high == 8 ? ExtremePrecisely : r;
    }

    public static string GradeLandingAP(int[] score)
    {
        if (score.Length == 1)
            return OutcomeGrade(score[0]);
        (int low, int middling, int high) = Classes(score, skip: -1);
        int total = score[8];
        if (low >= 2)
            return Bad;
        string r = low == 1 ? Fair : NoGrade;
        if (total < 700001)
            return r;
        if (low == 0 && middling <= 4)
            r = Ok;
        if (total < 750001)
            return r;
        if (high == 8 && total > 780000)
            r = Perfect;
        else if (low == 0 && middling <= 1)
            r = Good;
        if (total < 799001)
            return r;
        return high == 8 ? ExtremePrecisely : r;
    }

    static string OutcomeGrade(int code) => code switch { 1 => Damage, 2 => Crashed, 3 => OutOfRunway, _ => NoGrade };

    /// <summary>Low (below 85000), middling (85000 to 95000) and high sub-scores among s0..s7, leaving out index <paramref name="skip"/>.</summary>
    static (int Low, int Middling, int High) Classes(int[] score, int skip)
    {
        int low = 0, middling = 0, high = 0;
        for (int i = 0; i < 8; i++)
        {
            if (i == skip)
                continue;
            if (score[i] < 85000)
                low++;
            else if (score[i] <= 95000)
                middling++;
            else
                high++;
        }
        return (low, middling, high);
    }

    /// <summary>The target angle of attack of the aircraft named in the old record, degrees.</summary>
    static float TargetAoa(string name) => name switch
    {
        "F-35C" => 12f,
        "A-7E" => 11f,
        "FA-18C" or "FA-18D" => 8f,
        _ => 10f,
    };

    static float Theta(float glideTangent) => MathF.Atan(glideTangent) * RadToDeg * 100f;

    static float Square(float x) => x * x;

    /// <summary>Toward zero, held inside the 32-bit range (an absurd field value gives a penalty at the limit).</summary>
    static long Trunc(float x) => float.IsNaN(x) || x >= int.MaxValue ? int.MaxValue : x <= int.MinValue ? int.MinValue : (long)x;

    static int[] Sum(params long[] subScores)
    {
        var score = new int[9];
        long sum = 0;
        for (int i = 0; i < 8; i++)
        {
            score[i] = (int)Math.Clamp(subScores[i], int.MinValue, int.MaxValue);
            sum += score[i];
        }
        score[8] = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        return score;
    }

    /// <summary>
    /// The record's fields after its date and time; false when a field the result code needs is missing or not a
    /// number. The measured fields of a code other than 0 read as 0.
    /// </summary>
    static bool TryRead(string line, out OldRecord record)
    {
        record = default;
        List<string> tokens = Tokens(line);
        int start = FieldStart(tokens);
        if (tokens.Count < start + 2 || !TryNumber(tokens[start + 1], out float code))
            return false;
        int resultCode = (int)code;
        var fields = new float[LastReadField + 1];
        if (resultCode == 0)
        {
            if (tokens.Count < start + LastReadField + 1)
                return false;
            foreach (int k in MeasuredFields)
            {
                if (!TryNumber(tokens[start + k], out fields[k]))
                    return false;
            }
        }
        record = new OldRecord(tokens[start], resultCode, fields);
        return true;
    }

    static readonly int[] MeasuredFields = { 3, 4, 6, 7, 8, 9, 11, 12 };

    static bool TryNumber(string token, out float value) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    static int FieldStart(List<string> tokens) => tokens.Count > 2 && tokens[2] is "AM" or "PM" ? 3 : 2;

    /// <summary>Cut at every white-space character; neighbouring separators give empty tokens.</summary>
    static List<string> Tokens(string line)
    {
        var tokens = new List<string>();
        int from = 0;
        for (int i = 0; i <= line.Length; i++)
        {
            if (i < line.Length && !char.IsWhiteSpace(line[i]))
                continue;
            tokens.Add(line.Substring(from, i - from));
            from = i + 1;
        }
        return tokens;
    }

    readonly record struct OldRecord(string Name, int Code, float[] Fields)
    {
        public float Get(int field) => Fields[field];
    }
}
