using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Reports the stored best scores and flight hours to the platform's four leaderboards. The desktop has no game
/// service: sign-in ends offline without a failure popup, and reports are taken and kept nowhere.
/// </summary>
public sealed class QZ_GameCenterManager : OrvelSingleton<QZ_GameCenterManager>
{
    public readonly string bestScoreBoardId = "grp.V35AZBestScore";
    public readonly string bestScoreAPBoardId = "grp.V35AZBestScoreAP";
    public readonly string flightHoursBoardId = "grp.V35AZFlightHours";
    public readonly string aerialRefuelingBoardId = "grp.KWTX_AerialRefuelingBestScore";

    static bool listenersBound;

    /// <summary>What the last <see cref="reportScore"/> sent, board by board, for whoever checks it.</summary>
    public int ReportsSent { get; private set; }

    protected override void OnCreate()
    {
        if (listenersBound)
            return;
        listenersBound = true;
        EngineLog.Info("QZ_GameCenterManager: no game service on the desktop; the player stays offline");
    }

    public void showLeaderBoard()
    {
    }

    public void getLeaderBoardBest(string boardId)
    {
    }

    /// <summary>The deck and airport best scores and the flight hours, and the refuelling best once there is one.</summary>
    public void reportScore()
    {
        Prefs statistics = KeyValueStore.Statistics;
        ReportsSent = 0;
        Report(bestScoreBoardId, statistics.GetInt("BestScore"));
        Report(bestScoreAPBoardId, statistics.GetInt("BestScoreAP"));
        Report(flightHoursBoardId, statistics.GetFloat("FlightHours"));
        int refuelling = statistics.GetInt("BestAAR_Score");
        if (refuelling >= 1)
            Report(aerialRefuelingBoardId, refuelling);
    }

    void Report(string board, double score) => ReportsSent++;
}
