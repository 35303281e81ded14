using System.Globalization;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The multiplayer statistics dialog: flight time, score, wins, missiles and rounds fired and hit with their rates, hits taken; and their reset.</summary>
public sealed class PlayerMpStatistics : Component
{
    public Text? flightTime;
    public Text? scores;
    public Text? win;
    public Text? missilesfired;
    public Text? missilesHit;
    public Text? missileHitRate;
    public Text? gunFired;
    public Text? gunHit;
    public Text? gunHitRate;
    public Text? hitByMissile;
    public Text? hitByGun;
    public Button? reset;

    protected override void OnCreate() => reset?.OnClick.AddListener(ResetStatistics);

    /// <summary>"1h02m" for 3725 s: whole hours and minutes.</summary>
    public static string FlightTimeText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}h{1:00}m", seconds / 3600, seconds % 3600 / 60);

    /// <summary>A hit rate with one decimal, or "---" while <paramref name="shownFrom"/> is below 1.</summary>
    public static string RateText(int hits, int fired, int shownFrom) =>
        shownFrom < 1 || fired < 1 ? "---" : (hits * 100f / fired).ToString("F1", CultureInfo.InvariantCulture) + "%";

    public void UpdateStatics()
    {
        PlayerPreferences? p = PlayerPreferences.Instance;
        if (p == null)
            return;
        Set(flightTime, FlightTimeText(p.MpFlightSeconds));
        Set(scores, p.MpScore.ToString(CultureInfo.InvariantCulture));
        Set(win, p.MpWin.ToString(CultureInfo.InvariantCulture));
        Set(missilesfired, p.MpMissilesFired.ToString(CultureInfo.InvariantCulture));
        Set(missilesHit, p.MpMissilesFiredHit.ToString(CultureInfo.InvariantCulture));
        // The missile rate waits for a first hit, the gun rate only for a first round.
        Set(missileHitRate, RateText(p.MpMissilesFiredHit, p.MpMissilesFired, p.MpMissilesFiredHit));
        Set(gunFired, p.MpGunFired.ToString(CultureInfo.InvariantCulture));
        Set(gunHit, p.MpGunFiredHit.ToString(CultureInfo.InvariantCulture));
        Set(gunHitRate, RateText(p.MpGunFiredHit, p.MpGunFired, p.MpGunFired));
        Set(hitByMissile, p.MpHitByMissiles.ToString(CultureInfo.InvariantCulture));
        Set(hitByGun, p.MpHitByGun.ToString(CultureInfo.InvariantCulture));
    }

    static void Set(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }

    /// <summary>
    /// Zeroes the multiplayer counters only: the nickname and the region the player set are theirs to keep (the
    /// store's own remove-all takes them too).
    /// </summary>
    public void ResetStatistics()
    {
        if (PlayerPreferences.Instance is not PlayerPreferences p)
            return;
        p.MpScore = p.MpFlightSeconds = p.MpWin = 0;
        p.MpMissilesFired = p.MpMissilesFiredHit = p.MpGunFired = p.MpGunFiredHit = p.MpHitByMissiles = p.MpHitByGun = 0;
    }
}
