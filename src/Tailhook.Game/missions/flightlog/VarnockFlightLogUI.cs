using System;
using QW_Game;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The flight log panel: total flight hours and, for the deck and the airport log, landings by grade, the best
/// score and the longest run of good or better landings, read once when the panel first opens. Stores the two
/// best scores; a log that cannot be read leaves its stored best score as it was.
/// </summary>
public sealed class VarnockFlightLogUI : Component
{
    public const string BestScoreKey = "BestScore", BestScoreApKey = "BestScoreAP", FlightHoursKey = "FlightHours";
    const string CountFormat = "{0:###,###,###}";

    public Text? userAliasTxt1, userAliasTxt2;
    public Text? userFlightHourTxt1, userFlightHourTxt2;
    public Text? QX_numberTxt, QX_extremePreciselyTxt, QX_perfectTxt, QX_goodTxt, QX_okTxt, QX_fairTxt, QX_badTxt,
        QX_bolterTxt, QX_bestScoreTxt, QX_consecutiveGoodTxt;
    public Text? AP_numberTxt, AP_extremePreciselyTxt, AP_perfectTxt, AP_goodTxt, AP_okTxt, AP_fairTxt, AP_badTxt,
        AP_OutOfRunwayTxt, AP_bestScoreTxt, AP_consecutiveGoodTxt;

    [NonSerialized] public LandingTally deck = new();
    [NonSerialized] public LandingTally airport = new();
    public bool aliasPending = true;

    protected override void Start() => LoadLogSummary();

    void LoadLogSummary()
    {
        Prefs store = KeyValueStore.Statistics;
        string hours = string.Format("{0:####.##}", store.GetFloat(FlightHoursKey));
        SetText(userFlightHourTxt2, hours);
        SetText(userFlightHourTxt1, hours);
        LandingTally? deckRead = LandingLog.Read(DataFolders.Persistent, VarnockMission.LogFileName);
        deck = deckRead ?? new LandingTally();
        Show(deck, QX_numberTxt, QX_extremePreciselyTxt, QX_perfectTxt, QX_goodTxt, QX_okTxt, QX_fairTxt, QX_badTxt,
            QX_bolterTxt, QX_bestScoreTxt, QX_consecutiveGoodTxt);
        LandingTally? airportRead = LandingLog.Read(DataFolders.Persistent, AirportLandingMission.LogFileName);
        airport = airportRead ?? new LandingTally();
        Show(airport, AP_numberTxt, AP_extremePreciselyTxt, AP_perfectTxt, AP_goodTxt, AP_okTxt, AP_fairTxt, AP_badTxt,
            AP_OutOfRunwayTxt, AP_bestScoreTxt, AP_consecutiveGoodTxt);
        // A log that cannot be read says nothing about the best score: keep the stored one.
        if (deckRead != null)
            store.SetInt(BestScoreKey, deck.BestScore);
        if (airportRead != null)
            store.SetInt(BestScoreApKey, airport.BestScore);
        store.Save();
    }

    static void Show(LandingTally t, Text? number, Text? extreme, Text? perfect, Text? good, Text? ok, Text? fair,
        Text? bad, Text? seventh, Text? best, Text? run)
    {
        SetCount(number, t.Landings);
        SetCount(extreme, t.ByCode[6]);
        SetCount(perfect, t.ByCode[5]);
        SetCount(good, t.ByCode[4]);
        SetCount(ok, t.ByCode[3]);
        SetCount(fair, t.ByCode[2]);
        SetCount(bad, t.ByCode[1]);
        SetCount(seventh, t.ByCode[7]);
        SetCount(best, t.BestScore);
        SetCount(run, t.LongestGoodRun);
    }

    static void SetCount(Text? text, int value) => SetText(text, string.Format(CountFormat, value));

    static void SetText(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }

    protected override void FrameStep()
    {
        if (!aliasPending)
            return;
        GameCenter? center = OrvelSingleton<GameCenter>.Instance;
        if (center == null || !center.isGameCenterAuthenticated)
            return;
        center.ReportScore();
        aliasPending = false;
        SetText(userAliasTxt2, center.LocalUserName);
        SetText(userAliasTxt1, center.LocalUserName);
    }
}
