using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>
/// The player's multiplayer statistics and identity, kept in the statistics file (apart from the settings): each
/// counter as the encoded integer of <see cref="DebugUtil.EncodeInt"/> under an opaque key. The desktop has no
/// cloud store, so everything stays local. A counter whose stored text is damaged reads 0, with one logged error.
/// </summary>
public sealed class PlayerPreferences : OrvelSingleton<PlayerPreferences>
{
    public const string NicknameKey = "mpNickname";
    public const string RegionKey = "mpRegionId";
    public const string BuildKey = "build";
    public const string WeeklyResetKey = "ZD";
    public const string AnalyticsKey = "Analytics";

    /// <summary>Storage keys of one build kind; the weekly score shares its key between both kinds.</summary>
    internal readonly record struct KeySet(string Score, string ScoreWeekly, string FlightSeconds, string MissilesFired,
        string MissilesFiredHit, string HitByMissiles, string GunFired, string GunFiredHit, string HitByGun, string Win);

    const string WeeklyScoreKey = "q7Lw2Rb9XcV4nT8kP1sZ";

    internal static readonly KeySet ProductionKeys = new("Hx3Tq9LmZ2cV8rWb4NyK", WeeklyScoreKey, "bF6uJ1dQ7sG3kP9xR2vM",
        "Wn4Ya8Ce2Lh6Tq0Zr5Ub", "Ks9Dm3Pv7Xf1Bj5Ng8Qt", "Ru2Ev6Hc0Wy4Ma8Sd3Lk", "Tg7Zp1Fn5Qb9Cx3Vh6Jm", "Ay0Ls4Ow8Gk2Ud6Ie1Pr",
        "Mz5Nt9Bq3Rw7Hv1Yc4Xe", "Jc8Kf2Sm6Dp0Wl4Tr9Gb");

    internal static readonly KeySet TestKeys = new("Pd1Vh5Zk9Nq3Ct7Xw2Mf", WeeklyScoreKey, "Lg6Rb0Ys4Jm8Ep2Ku6Qa",
        "Cn3Ux7Iw1Fo5Th9Bz4Dv", "Eq8Mj2Ra6Wk0Sy4Gn9Lt", "Yb5Dh9Pc3Xm7Vq1Nf6Zs", "Ok2Tw6Hg0Le4Cj8Ru3Ai", "Vs7Bn1Qx5Mz9Kp3Wd8Eh",
        "Gu4Ly8Ta2Oc6Fr0Jm5Nk", "Zi9Xe3Sv7Hb1Dq5Pw2Ct");

    /// <summary>Monday 15 May 2023, 00:00 local time: weekly scores restart on a 168-hour grid from here.</summary>
    static readonly DateTime WeekOrigin = new(2023, 5, 15, 0, 0, 0, DateTimeKind.Local);

    readonly HashSet<string> _reportedDamage = new(StringComparer.Ordinal);
    KeySet _keys = TestKeys;

    /// <summary>True once the statistics file is open; the lobby waits for it.</summary>
    public bool KeyAccessOk { get; set; }

    public int MpScore { get => GetStoredInt(_keys.Score); set => SetStoredInt(_keys.Score, value); }
    public int MpScoreWeekly { get => GetStoredInt(_keys.ScoreWeekly); set => SetStoredInt(_keys.ScoreWeekly, value); }
    public int MpFlightSeconds { get => GetStoredInt(_keys.FlightSeconds); set => SetStoredInt(_keys.FlightSeconds, value); }
    public int MpMissilesFired { get => GetStoredInt(_keys.MissilesFired); set => SetStoredInt(_keys.MissilesFired, value); }
    public int MpMissilesFiredHit { get => GetStoredInt(_keys.MissilesFiredHit); set => SetStoredInt(_keys.MissilesFiredHit, value); }
    public int MpHitByMissiles { get => GetStoredInt(_keys.HitByMissiles); set => SetStoredInt(_keys.HitByMissiles, value); }
    public int MpGunFired { get => GetStoredInt(_keys.GunFired); set => SetStoredInt(_keys.GunFired, value); }
    public int MpGunFiredHit { get => GetStoredInt(_keys.GunFiredHit); set => SetStoredInt(_keys.GunFiredHit, value); }
    public int MpHitByGun { get => GetStoredInt(_keys.HitByGun); set => SetStoredInt(_keys.HitByGun, value); }
    public int MpWin { get => GetStoredInt(_keys.Win); set => SetStoredInt(_keys.Win, value); }

    public string NickName
    {
        get => Store.GetString(NicknameKey);
        set => Store.SetString(NicknameKey, value ?? "");
    }

    public int MpRegionId
    {
        get => Store.GetInt(RegionKey);
        set => Store.SetInt(RegionKey, value);
    }

    /// <summary>The desktop has no cloud store, so no one is ever signed in to it.</summary>
    public static bool IsIcloudLoggedIn() => false;

    public static bool IsCloudStorageSupported() => false;

    static Prefs Store => KeyValueStore.Statistics;

    public void ModifyMpScore(int delta)
    {
        MpScore += delta;
        MpScoreWeekly += delta;
    }

    /// <summary>Removes the region, the nickname and every counter but the weekly score.</summary>
    public void RemoveAllKey()
    {
        Prefs store = Store;
        store.DeleteKey(RegionKey);
        store.DeleteKey(NicknameKey);
        foreach (string key in new[] { _keys.Score, _keys.FlightSeconds, _keys.MissilesFired, _keys.MissilesFiredHit,
                     _keys.HitByMissiles, _keys.GunFired, _keys.GunFiredHit, _keys.HitByGun, _keys.Win })
            store.DeleteKey(key);
        store.DeleteKey(AnalyticsKey);
        DebugUtil.LogTimed("删除所有数据");
    }

    public void ClearAllData() => RemoveAllKey();

    public void Initialize()
    {
    }

    public bool HasStoredKey(string key) => Store.HasKey(key);

    public void SetStoredInt(string key, int value) => Store.SetString(key, DebugUtil.EncodeInt(value));

    const int PresenceTests = 4;
    static readonly Wait PresenceTestInterval = Wait.RealSeconds(0.3f);

    /// <summary>Stores <paramref name="initialValue"/> under <paramref name="key"/> unless four presence tests, 0.3 s
    /// apart, all find it: a remote store can answer late, the local one answers at once.</summary>
    public RoutineHandle InitStoredIntIfMissing(string key, int initialValue) => StartRoutine(InitWhenMissing(key, initialValue));

    IEnumerator InitWhenMissing(string key, int initialValue)
    {
        int found = 0;
        for (int i = 0; i < PresenceTests; i++)
        {
            yield return PresenceTestInterval;
            if (HasStoredKey(key))
                found++;
        }
        if (found == PresenceTests)
        {
            DebugUtil.LogTimed(key + "已经存在");
            yield break;
        }
        DebugUtil.LogTimed(key + "不存在，开始初始化");
        SetStoredInt(key, initialValue);
    }

    /// <summary>0 for a counter never written, a negative one, or a damaged one (that last logged once per key).</summary>
    public int GetStoredInt(string key)
    {
        string text = Store.GetString(key);
        if (text.Length == 0)
            return 0;
        if (!DebugUtil.TryDecodeInt(text, out int value))
        {
            if (_reportedDamage.Add(key))
                EngineLog.Error("PlayerPreferences: the stored counter \"" + key + "\" is damaged and reads as 0");
            return 0;
        }
        return value < 0 ? 0 : value;
    }

    protected override void OnCreate()
    {
        ConfigsManager? configs = ConfigsManager.Instance;
        _keys = configs != null && configs.productionVersion ? ProductionKeys : TestKeys;
        CheckBuildNumber(configs?.buildNumber);
        KeyAccessOk = true;
    }

    protected override void Start()
    {
        Objects.KeepAcrossLoads(Transform.Root.Object);
        CheckWeeklyReset(DateTime.Now);
    }

    void CheckBuildNumber(string? buildNumber)
    {
        if (!int.TryParse(buildNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out int build))
            return;
        Prefs store = Store;
        if (!store.HasKey(BuildKey))
            store.SetInt(BuildKey, build);
        else if (store.GetInt(BuildKey) < build)
        {
            store.SetInt(BuildKey, build);
            DebugUtil.LogTimed("执行新版本操作");
        }
    }

    /// <summary>Zeroes the weekly score once a new week of the grid has begun since the last reset.</summary>
    public void CheckWeeklyReset(DateTime now)
    {
        if (!HasStoredKey(_keys.ScoreWeekly))
        {
            DebugUtil.LogTimed("没有周分数数据，建立");
            MpScoreWeekly = 0;
        }
        Prefs store = Store;
        if (!store.HasKey(WeeklyResetKey))
            store.SetString(WeeklyResetKey, Format(WeekOrigin));
        long hours = (long)Math.Floor((now - WeekOrigin).TotalHours);
        DateTime latest = WeekOrigin.AddHours(Math.Max(0L, hours / 168) * 168);
        DebugUtil.LogTimed("最近的重置时间：" + Format(latest));
        if (!TryParse(store.GetString(WeeklyResetKey), out DateTime last) || last < latest)
        {
            store.SetString(WeeklyResetKey, Format(latest));
            DebugUtil.LogTimed("周分数重置");
            MpScoreWeekly = 0;
        }
        else
            DebugUtil.LogTimed("上传周分数");
    }

    static string Format(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    // Entries written by older builds hold the device culture's form.
    static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time);
}
