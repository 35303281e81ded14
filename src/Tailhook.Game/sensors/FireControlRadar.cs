using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's air-to-air radar: turns what its beam reports into track records, keeps them while hits come and
/// erases them when they stop, ranks them by threat, carries the pilot's designations between the track-file modes,
/// follows one target in single-target track, slaves the selected seeker and feeds the launch zone to the
/// armament, and hands the designated target to each missile at launch. Its mode is set by the type's controller.
/// The list's changes are announced as "Add", "Remove" and "Clear", before they are made.
/// </summary>
public sealed partial class FireControlRadar : RadarBase
{
    public enum TrackFileMode
    {
        Brick = 0,
        LS = 1,
        DT = 2,
        Rank = 3,
    }

    public const string AddMessage = "Add", RemoveMessage = "Remove", ClearMessage = "Clear";
    public const string MissileFire = "MISSILE_FIRE";
    /// <summary>The look-down test runs this often, the first time this long after the start, s.</summary>
    public const float LookDownEveryS = 1f;

    public TrackFileMode defaultTrackFileMode;
    /// <summary>A return not hit for longer than this is erased, s.</summary>
    public float erasureTime = 8f;
    /// <summary>The antenna's reference frame: forward the scan centre, right and up its elevation and azimuth axes.</summary>
    public Transform? gradienter;
    public float detectPowerThreshold, trackPowerThreshold, dopplerThreshold;
    public FCR_Monitor? monitor;
    /// <summary>Targets seen, in the radar's order: appended as found, re-sorted by rank at a scan round.</summary>
    public List<RadarReturn> Returns = new();
    /// <summary>World unit direction from the radar to the single target.</summary>
    public Vector3 STT_Vector;
    /// <summary>Index of the launch-and-steer file in <see cref="Returns"/>, -1 when none; kept by the controller.</summary>
    public int LS_ID = -1;
    /// <summary>Index of the second designated file, -1 when none; kept by the controller.</summary>
    public int DT_ID = -1;
    /// <summary>How long the single target has gone without a fresh hit, s.</summary>
    public float sttLostTimer;
    /// <summary>(azimuth, degrees; range, m) of the single target when it was last held.</summary>
    public Vector2 lastSttAzimuthRange;

    [NonSerialized] EnabledListeners? _cockpit;
    [NonSerialized] EnabledListeners? _radar;
    [NonSerialized] Action? _lookDown;

    public Vector3 ownShipVelocity => Aircraft?.Fd?.Velocity ?? Vector3.Zero;

    // The scan rounds and launches of the own aircraft; the cockpit's handle only on the player's.
    protected override void OnEnable()
    {
        (_radar ??= new EnabledListeners((MechanicalRadarBeam.ScanRoundDone, OnScanRoundDone), (MissileFire, OnMissileFire))).Listen(true);
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_FCR_cycle_LS, OnCycleLS))).Listen(Aircraft is { IsUser: true });
    }

    protected override void OnDestroy()
    {
        _radar?.Stop();
        _cockpit?.Stop();
    }

    protected override void Start() => InvokeRepeating(nameof(LookDownTest), _lookDown ??= LookDownTest, LookDownEveryS, LookDownEveryS);

    protected override void PhysicsStep()
    {
        UpdateSTT();
        AgeReturns();
    }

    public void Clear()
    {
        MessageBus.Send(ClearMessage);
        Returns.Clear();
    }

    void Remove(int index)
    {
        MessageBus.SendValue(RemoveMessage, Returns[index].uid);
        Returns.RemoveAt(index);
    }

    void Add(RadarReturn seen)
    {
        MessageBus.Send(AddMessage, seen);
        Returns.Add(seen);
    }

    /// <summary>Every file in <see cref="TrackFileMode.Rank"/> or <see cref="TrackFileMode.Brick"/> takes <paramref name="mode"/>; designated files keep theirs.</summary>
    public void ConvertTrackFilesMode(TrackFileMode mode)
    {
        for (int i = 0; i < Returns.Count; i++)
            if (Returns[i].trackFileMode is TrackFileMode.Rank or TrackFileMode.Brick)
                Returns[i].trackFileMode = mode;
    }

    /// <summary>Index of the first return in <paramref name="mode"/>, other than <paramref name="except"/>; -1 when none.</summary>
    public int IndexOf(TrackFileMode mode, RadarReturn? except = null)
    {
        for (int i = 0; i < Returns.Count; i++)
            if (Returns[i].trackFileMode == mode && !ReferenceEquals(Returns[i], except))
                return i;
        return -1;
    }

    public RadarReturn? FileOf(TrackFileMode mode, RadarReturn? except = null)
    {
        int i = IndexOf(mode, except);
        return i < 0 ? null : Returns[i];
    }

    /// <summary>The return held in single-target track, or none.</summary>
    public RadarReturn? SingleTarget
    {
        get
        {
            for (int i = 0; i < Returns.Count; i++)
                if (Returns[i].stt)
                    return Returns[i];
            return null;
        }
    }

    RadarReturn? Find(int uid)
    {
        for (int i = 0; i < Returns.Count; i++)
            if (Returns[i].uid == uid)
                return Returns[i];
        return null;
    }

    // A random uid that no return holds yet.
    int FreshUid()
    {
        int uid;
        do
            uid = MathUtil.RandomId();
        while (Find(uid) != null);
        return uid;
    }

    static void Log(string text) => EngineLog.Info(text + " " + Engine.Time.Clock.RealTimeSinceStartup.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
}
