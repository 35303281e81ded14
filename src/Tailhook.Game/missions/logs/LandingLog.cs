using System;
using System.Collections.Generic;
using System.Globalization;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// The landing log files: one line per handled landing, "model code total" with single blanks, oldest first.
/// Writers append through <see cref="FileHelper"/>; readers tally the lines and skip a damaged one with one error.
/// </summary>
public static class LandingLog
{
    const string NoModel = "unknown";

    /// <summary>The log line; a missing model reads "unknown" and white space inside one becomes "_" so the fields stay put.</summary>
    public static string Line(string? model, int code, int total)
    {
        string name = string.IsNullOrWhiteSpace(model) ? NoModel : WithoutWhiteSpace(model);
        return name + " " + code.ToString(CultureInfo.InvariantCulture) + " " + total.ToString(CultureInfo.InvariantCulture);
    }

    public static void Append(string folder, string fileName, string line) => FileHelper.CreateFile(folder, fileName, line);

    /// <summary>The tally of one log file; an unreadable or missing file gives null.</summary>
    public static LandingTally? Read(string folder, string fileName)
    {
        List<string>? lines = FileHelper.LoadFile(folder, fileName);
        return lines == null ? null : Tally(lines, fileName);
    }

    public static LandingTally Tally(IReadOnlyList<string> lines, string fileName)
    {
        var tally = new LandingTally();
        int run = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            if (!TryParse(line, out int code, out int total))
            {
                EngineLog.Error("LandingLog: " + fileName + " line " + (i + 1) + " is not \"model code total\" and is skipped: \"" + line + "\"");
                continue;
            }
            if (code >= 1 && code <= LandingTally.CountedCodes)
                tally.ByCode[code]++;
            if (total > tally.BestScore)
                tally.BestScore = total;
            if (code >= 4 && code <= 6)
                run++;
            else
            {
                tally.LongestGoodRun = System.Math.Max(tally.LongestGoodRun, run);
                run = 0;
            }
            tally.Landings++;
        }
        tally.LongestGoodRun = System.Math.Max(tally.LongestGoodRun, run);
        return tally;
    }

    /// <summary>Fields split at every white-space character (two in a row give an empty field); codes and totals are plain decimal integers.</summary>
    static bool TryParse(string line, out int code, out int total)
    {
        code = total = 0;
        int first = NextSeparator(line, 0);
        if (first < 0)
            return false;
        int second = NextSeparator(line, first + 1);
        if (second < 0)
            return false;
        int third = NextSeparator(line, second + 1);
        int end = third < 0 ? line.Length : third;
        const NumberStyles Digits = NumberStyles.AllowLeadingSign;
        return int.TryParse(line.AsSpan(first + 1, second - first - 1), Digits, CultureInfo.InvariantCulture, out code)
            && int.TryParse(line.AsSpan(second + 1, end - second - 1), Digits, CultureInfo.InvariantCulture, out total);
    }

    static int NextSeparator(string line, int from)
    {
        for (int i = from; i < line.Length; i++)
        {
            if (char.IsWhiteSpace(line[i]))
                return i;
        }
        return -1;
    }

    static string WithoutWhiteSpace(string model)
    {
        var chars = model.Trim().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsWhiteSpace(chars[i]))
                chars[i] = '_';
        }
        return new string(chars);
    }
}

/// <summary>What one landing log sums to: landings, counts by rating code 1 to 7, best score, longest run of codes 4 to 6.</summary>
public sealed class LandingTally
{
    public const int CountedCodes = 7;
    public int Landings;
    /// <summary>Index = rating code 1..7; index 0 unused.</summary>
    public readonly int[] ByCode = new int[CountedCodes + 1];
    public int BestScore;
    public int LongestGoodRun;
}
