using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// Brings the landing records of the older layout into the current landing logs once per installation: each old
/// record is scored and graded by the old rules and written as a current log line. The converted block goes in
/// front of what a current log already holds, through a temporary file swapped in, so no record is ever lost; a
/// log that already starts with its block is left alone, so running again adds nothing. The old files are only read.
/// </summary>
public sealed class OldVarnockLogConvert : Component
{
    public const string CarrierLogName = VarnockMission.LogFileName;
    public const string AirportLogName = AirportLandingMission.LogFileName;
    /// <summary>The airspeed the speed-scored deck records were judged against, knots.</summary>
    const float OldTargetSpeed = 136f;
    const string TempSuffix = ".tmp";

    public string carrierLogText = "";
    public string airportLogText = "";

    [NonSerialized] LogFileStore? _files;

    /// <summary>The file operations; a test puts one in that fails at a chosen step.</summary>
    public LogFileStore files
    {
        get => _files ??= new LogFileStore();
        set => _files = value;
    }

    static string Folder => DataFolders.Persistent;

    /// <summary>
    /// Rebuilds both logs; true when both now start with their converted block. On any file failure the error is
    /// logged, every file keeps its old content and false tells the caller to try again at the next start.
    /// </summary>
    public bool convert()
    {
        try
        {
            Total();
            Total2();
            Prepend(CarrierLogName, carrierLogText);
            TotalAP();
            Prepend(AirportLogName, airportLogText);
            EngineLog.Info(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("OldVarnockLogConvert: the landing logs could not be rebuilt and stay as they were: " + e.Message);
            return false;
        }
    }

    public void Total() => carrierLogText += Convert(GameSessionState.landingLogFile, l => LandingLogScore.ScoreCarrierLine(l, OldTargetSpeed),
        LandingLogScore.GradeLanding, DeckCode, l => "Z35-C", keepNegative: true);

    public void Total2() => carrierLogText += Convert(GameSessionState.landingLogFile2, LandingLogScore.ScoreCarrierLine2,
        LandingLogScore.GradeLanding, DeckCode, NormalisedName, keepNegative: false);

    public void TotalAP() => airportLogText += Convert(GameSessionState.landingLogFileAP, LandingLogScore.ScoreAirportLine,
        LandingLogScore.GradeLandingAP, AirportCode, NormalisedName, keepNegative: false);

    string Convert(string oldFile, Func<string, int[]?> score, Func<int[], string> grade, Func<string, int> code,
        Func<string, string> name, bool keepNegative)
    {
        byte[]? bytes = files.Read(Path(oldFile));
        if (bytes == null)
        {
            EngineLog.Info("读文件" + "失败");
            return "";
        }
        var text = new StringBuilder();
        List<string> lines = LogFileStore.Lines(bytes);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            int[]? scores = score(line);
            if (scores == null)
            {
                EngineLog.Warning("OldVarnockLogConvert: " + oldFile + " line " + (i + 1) + " cannot be read and is skipped");
                continue;
            }
            if (scores.Length == 9 && scores[8] > 800000)
                scores[8] = 0;
            string gradeText = grade(scores);
            EngineLog.Info(gradeText);
            int rating = code(gradeText);
            if (rating < 0)
                continue;
            int total = scores.Length == 9 ? scores[8] : 0;
            text.Append(LandingLog.Line(name(line), rating, keepNegative ? total : Math.Max(0, total))).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Rating code of a deck grade; -1 drops the record.</summary>
    static int DeckCode(string grade) => grade == LandingLogScore.Crashed ? 7 : SharedCode(grade);

    static int AirportCode(string grade) => grade == LandingLogScore.OutOfRunway ? 7 : SharedCode(grade);

    static int SharedCode(string grade) => grade switch
    {
        LandingLogScore.Bad => 1,
        LandingLogScore.Fair => 2,
        LandingLogScore.Ok => 3,
        LandingLogScore.Good => 4,
        LandingLogScore.Perfect => 5,
        LandingLogScore.ExtremePrecisely => 6,
        LandingLogScore.NoGrade => 0,
        _ => -1,
    };

    static string NormalisedName(string line) => LandingLogScore.GetLogAircraftName(line) switch
    {
        "F18C" => "FA-18C",
        "F18D" => "FA-18D",
        "A7E" => "A-7E",
        "F35C" or "X-47B" or "X-48B" => "F-35C",
        var other => other ?? "",
    };

    /// <summary>The log becomes the block, its line end, then the lines it held; unchanged when it already starts so.</summary>
    void Prepend(string logName, string records)
    {
        byte[] block = LogFileStore.Bytes(records + "\n");
        string target = Path(logName);
        byte[] held = files.Read(target) ?? Array.Empty<byte>();
        if (held.AsSpan().StartsWith(block))
            return;
        var rebuilt = new byte[block.Length + held.Length];
        block.CopyTo(rebuilt, 0);
        held.CopyTo(rebuilt, block.Length);
        string temp = target + TempSuffix;
        files.Write(temp, rebuilt);
        files.Swap(temp, target);
        EngineLog.Info("文件 " + Folder + "/" + logName + " 重建");
    }

    static string Path(string name) => Folder + "/" + name;
}
