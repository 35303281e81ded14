/*
 * Runs an aircraft's radar as a state machine whose states share one beam, one list of returns and
 * the scan settings kept here. Wire has to supply the machine before Start, which puts it in
 * standby. From then on cockpit messages and the automatic lock change the state: start handlers
 * set up beam and radar, update handlers feed them, end handlers switch the beam off. Bar and
 * azimuth commands only change fields; PhysicsStep notices the difference and raises a flag, and
 * the next search-mode update passes the new values to the beam.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's radar mode machine: the cockpit's mode, bar and width commands and the radar's own requests to
/// enter and leave single-target track change its state; each mode switches the beam, applies its configuration,
/// sets the radar's range, mode and file defaults and drives the head-up display's and radar page's handlers of the
/// same name. The scan centre follows the page's cursor and the antenna-elevation input, or in track-while-scan
/// the LS file. The acquisition modes lock on by themselves when their configuration asks for it. Single-target
/// track is left back into the mode it was entered from. Only the player's radar hears the cockpit.
/// </summary>
public sealed class F18_MechanicalRadarController : AircraftComponent
{
    public const string STBY = "STBY", BST = "BST", GACQ = "GACQ", VACQ = "VACQ", RWS = "RWS", TWS = "TWS", STT = "STT", VS = "VS";
    /// <summary>
    /// Indexed by the number in the set-mode command, so the order is part of that message's
    /// meaning. STT and VS are absent and cannot be selected this way.
    /// </summary>
    static readonly string[] ModeStates = { STBY, BST, GACQ, VACQ, RWS, TWS };
    /// <summary>Full antenna-elevation input moves the scan centre this far per physics step, degrees.</summary>
    public const float ElevationStepDeg = 0.1f;

    /// <summary>What a mode asks of the radar and its beam.</summary>
    [Serializable]
    public struct RadarModeConfig
    {
        /// <summary>The radar's reach, m.</summary>
        public float distance;
        /// <summary>Lock on to the first return by itself.</summary>
        public bool autoLock;
        public bool verticalScan;
        public bool verticalRoundScan;
        /// <summary>Height of a vertical row, degrees.</summary>
        public float pitchScanRange;
        public Vector2 userScanOffsetV;
        public int rows;
        /// <summary>Azimuth step between vertical rows, degrees.</summary>
        public float rowGap;
        /// <summary>Full beam width, degrees.</summary>
        public float beamFov;
    }

    /// <summary>
    /// Applied as they stand on entry to a mode; one left unset is all zeros, which gives the radar
    /// no reach and the beam no width. Bars and azimuth width are not in here: they come from the
    /// fields below.
    /// </summary>
    public RadarModeConfig boresightConfig, gunConfig, verticalConfig, RWS_Config, TWS_Config, VS_Config;
    /// <summary>The bars or width changed since the last physics step; the search modes restart their pattern.</summary>
    public bool scanPatternChanged;
    /// <summary>Selectable azimuth widths, degrees.</summary>
    public int[] azimuthScanRangeLevel = { 20, 40, 60, 80, 140 };
    /// <summary>
    /// Index and value are stored separately and must agree: entry 4 of the levels is 140. Code
    /// that sets one sets the other.
    /// </summary>
    public int azimuthScanRangeIdx = 4;
    public int azimuthScanRange = 140;
    public int lastAzimuthScanRange;
    /// <summary>Selectable bar counts.</summary>
    public int[] barsLevel = { 1, 2, 4, 6 };
    /// <summary>
    /// Paired with bars in the same way: entry 2 of the levels is 4 bars.
    /// </summary>
    public int barsIdx = 2;
    public int bars = 4;
    public int lastBars;
    /// <summary>The scan centre asked for: x elevation (positive down), y azimuth (positive right), degrees.</summary>
    public Vector2 userScanOffset;
    public FSM? fsm;
    /// <summary>The mode single-target track goes back to.</summary>
    public string lastModeName = STBY;
    public FireControlRadar? FCR;
    public RadarBeamBase? Beam;
    public F18CD_HUD? hud;

    /// <summary>
    /// Built at the first enable and kept, so later enables reuse the same set of handlers.
    /// </summary>
    [NonSerialized] EnabledListeners? _cockpit;

    FCR_Monitor? Page => FCR?.monitor;

    /// <summary>Binds the modes to <paramref name="machine"/>, stepped every frame.</summary>
    public void Wire(FSM machine)
    {
        // Assigned first because State and Bind reach the machine through this field.
        fsm = machine;
        machine.AutoUpdate = FSMAutoUpdate.ON_UPDATE;
        State(STBY).stateStart.AddListener(OnSTBY);
        Bind(BST, OnBST, UpdateBST, EndBST);
        Bind(GACQ, OnGACQ, UpdateGACQ, EndGACQ);
        Bind(VACQ, OnVACQ, UpdateVACQ, EndVACQ);
        Bind(RWS, OnRWS, UpdateRWS, EndRWS);
        Bind(TWS, OnTWS, UpdateTWS, EndTWS);
        Bind(STT, OnSTT, UpdateSTT, EndSTT);
        State(VS);
    }

    /// <summary>
    /// Reuses a state the machine already has and adds it otherwise, so handlers attach to the
    /// existing state instead of a duplicate.
    /// </summary>
    FSMState State(string name) => fsm!.GetState(name) ?? fsm.AddState(name)!;

    void Bind(string name, Action start, Action<float, float, float> update, Action end)
    {
        FSMState state = State(name);
        state.stateStart.AddListener(start);
        state.stateUpdate.AddListener(update);
        state.stateEnd.AddListener(end);
    }

    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners(
            (GameCommandNames.cmd_set_FCR_mode, OnCmdSetMode),
            (GameCommandNames.cmd_cycle_FCR_Bar, OnCmdCycleBars),
            (GameCommandNames.cmd_FCR_cycle_scan_azimuth, OnCmdCycleAzimuth),
            (GameCommandNames.cmd_FCR_goSTT, OnCmdGoSTT),
            (GameCommandNames.cmd_FCR_outSTT, OnCmdOutSTT)))
        .Listen(Aircraft is { IsUser: true });

    /// <summary>
    /// Nothing to stop if the component was never enabled.
    /// </summary>
    protected override void OnDestroy() => _cockpit?.Stop();

    protected override void Start()
    {
        fsm?.ChangeState(STBY);
        // Start from equal values, so the first physics step does not report a change that nobody
        // made.
        lastAzimuthScanRange = azimuthScanRange;
        lastBars = bars;
    }

    protected override void PhysicsStep()
    {
        // Compares with the previous physics step. The flag is only raised here and stays up until
        // a search mode's update has a beam to hand the values to, so a change made in another
        // mode is not lost.
        if (azimuthScanRange != lastAzimuthScanRange || bars != lastBars)
            scanPatternChanged = true;
        // Azimuth is absolute: a cursor at 0.5 with a 70° limit asks for 35° right, and without a
        // page or beam it is 0.
        userScanOffset.Y = (Page?.TDC_Coord.X ?? 0f) * (Beam?.azimuthLimit.Y ?? 0f);
        // Elevation accumulates instead, and is subtracted because x is positive down: ten steps
        // of full positive input move the centre 1° up.
        userScanOffset.X -= ElevationStepDeg * (PlayerInputManger.Instance?.ANT_elev.Y ?? 0f);
        lastAzimuthScanRange = azimuthScanRange;
        lastBars = bars;
    }

    public void OnSTBY()
    {
        hud?.OnSTBY();
        Page?.OnSTBY();
        Beam?.Active(false);
        if (FCR != null)
        {
            FCR.Mode = RadarBase.RadarMode.STBY;
            FCR.Clear();
        }
        RecordMode();
    }

    public void OnBST() { hud?.OnBST(); EnterAcquisition(boresightConfig, RadarBase.RadarMode.BST); Page?.OnBST(); RecordMode(); }
    /// <summary>
    /// The lock test comes last because it may change the state; the gun and vertical modes follow
    /// the same order.
    /// </summary>
    public void UpdateBST(float dt, float t, float rt) { hud?.UpdateBST(); Page?.UpdateBST(); AutoLockToSTT(); }
    public void EndBST() { hud?.EndBST(); Beam?.Active(false); }
    public void OnGACQ() { hud?.OnGACQ(); EnterAcquisition(gunConfig, RadarBase.RadarMode.GACQ); Page?.OnGACQ(); RecordMode(); }
    public void UpdateGACQ(float dt, float t, float rt) { hud?.UpdateGACQ(); Page?.UpdateGACQ(); AutoLockToSTT(); }
    public void EndGACQ() { hud?.EndGACQ(); Beam?.Active(false); }
    public void OnVACQ() { hud?.OnVACQ(); EnterAcquisition(verticalConfig, RadarBase.RadarMode.VACQ); Page?.OnVACQ(); RecordMode(); }
    public void UpdateVACQ(float dt, float t, float rt) { hud?.UpdateVACQ(); Page?.UpdateVACQ(); AutoLockToSTT(); }
    public void EndVACQ() { hud?.EndVACQ(); Beam?.Active(false); }

    public void OnRWS()
    {
        hud?.OnRWS();
        EnterSearch(RWS_Config);
        // Files are kept on entry, not cleared as in the acquisition modes, but go back to plain
        // search files, which drops designations brought from track-while-scan.
        FCR?.ConvertTrackFilesMode(FireControlRadar.TrackFileMode.Brick);
        SetRadar(RadarBase.RadarMode.RWS);
        Page?.OnRWS();
        RecordMode();
    }

    public void UpdateRWS(float dt, float t, float rt)
    {
        hud?.UpdateRWS();
        Page?.UpdateRWS();
        RestartChangedPattern();
        if (Beam != null)
            Beam.userScanOffset = userScanOffset;
    }

    public void EndRWS() { hud?.EndRWS(); Beam?.Active(false); }

    public void OnTWS()
    {
        hud?.OnTWS();
        EnterSearch(TWS_Config);
        SetRadar(RadarBase.RadarMode.TWS);
        Page?.OnTWS();
        RecordMode();
    }

    public void UpdateTWS(float dt, float t, float rt)
    {
        if (FCR == null)
            return;
        // Looked up again at each update because the list is re-sorted and aged in between.
        // CentreScan indexes the list with LS_ID, so this must run before it; -1 means there is no
        // such file.
        FCR.LS_ID = FCR.IndexOf(FireControlRadar.TrackFileMode.LS);
        FCR.DT_ID = FCR.IndexOf(FireControlRadar.TrackFileMode.DT);
        hud?.UpdateTWS(FCR.LS_ID, FCR.DT_ID);
        FCR.UpdateTWS();
        Page?.UpdateTWS();
        RestartChangedPattern();
        CentreScan();
    }

    public void EndTWS() { hud?.EndTWS(); Beam?.Active(false); Page?.EndTws(); }

    /// <summary>
    /// Does not call RecordMode, so lastModeName still names the mode to return to. No
    /// configuration is applied either: the beam keeps that of the mode before.
    /// </summary>
    public void OnSTT()
    {
        if (Beam != null)
        {
            Beam.Active(true);
            Beam.stt = true;
        }
        hud?.OnSTT();
        Page?.OnSTT();
    }

    public void UpdateSTT(float dt, float t, float rt)
    {
        hud?.UpdateSTT();
        Page?.UpdateSTT();
        if (FCR != null)
            FCR.LS_ID = 0;
    }

    public void EndSTT()
    {
        if (Beam != null)
        {
            Beam.Active(false);
            Beam.stt = false;
        }
        hud?.EndSTT();
        Page?.EndSTT();
        if (FCR != null)
        {
            // The list is emptied and LS_ID put back to -1 together, so the 0 held during the
            // track does not pass for a launch-and-steer file in the next mode.
            FCR.Clear();
            FCR.LS_ID = -1;
        }
    }

    // The acquisition modes start with an empty list.
    void EnterAcquisition(RadarModeConfig config, RadarBase.RadarMode mode)
    {
        Beam?.Active(true);
        ApplyModeConfig(config);
        FCR?.Clear();
        if (FCR != null)
            FCR.Mode = mode;
    }

    void EnterSearch(RadarModeConfig config)
    {
        if (Beam != null)
        {
            Beam.bars = bars;
            Beam.azimuthScanRange = azimuthScanRange;
            Beam.userScanOffset = userScanOffset;
            Beam.Active(true);
        }
        ApplyModeConfig(config);
    }

    /// <summary>
    /// Sets the mode and makes new files start as Brick; unlike EnterAcquisition it leaves the
    /// existing files in place.
    /// </summary>
    void SetRadar(RadarBase.RadarMode mode)
    {
        if (FCR == null)
            return;
        FCR.Mode = mode;
        FCR.defaultTrackFileMode = FireControlRadar.TrackFileMode.Brick;
    }

    void ApplyModeConfig(RadarModeConfig config)
    {
        if (FCR != null)
            FCR.cullDistance = config.distance;
        if (Beam == null)
            return;
        Beam.autoLock = config.autoLock;
        Beam.verticalScan = config.verticalScan;
        Beam.round = config.verticalRoundScan;
        Beam.pitchScanRange = config.pitchScanRange;
        Beam.userScanOffsetV = config.userScanOffsetV;
        Beam.rows = config.rows;
        Beam.rowGap = config.rowGap;
        Beam.beamFOV = config.beamFov;
    }

    void RestartChangedPattern()
    {
        // Without a beam the flag stays raised, so the change waits.
        if (!scanPatternChanged || Beam == null)
            return;
        EngineLog.Info("重置");
        Beam.bars = bars;
        Beam.antInitialized = false;
        Beam.azimuthScanRange = azimuthScanRange;
        scanPatternChanged = false;
    }

    // With no LS file the cursor and elevation input steer the scan; with one the scan centres on it.
    void CentreScan()
    {
        if (FCR == null || Beam == null)
            return;
        if (FCR.LS_ID == -1)
        {
            Beam.userScanOffset = userScanOffset;
            if (Page != null)
                Page.ManualCenter = true;
            return;
        }
        RadarReturn? ls = FCR.Returns[FCR.LS_ID];
        if (ls == null)
            return;
        Transform frame = FCR.gradienter ?? FCR.Transform;
        Vector3 d = VectorRules.Normalize(FloatingOrigin.Fo2W(ls.posR_P) - Transform.Position);
        // Splits the line of sight into its part in the vertical plane (elevation) and its part in
        // the horizontal plane (azimuth) of the radar's frame. The angles come out unsigned, so
        // the dot products below give them their sign.
        Vector3 v = VectorRules.ProjectOnPlane(d, frame.Right), h = VectorRules.ProjectOnPlane(d, frame.Up);
        float e = VectorRules.AngleDeg(v, frame.Forward), a = VectorRules.AngleDeg(h, frame.Forward);
        if (Vector3.Dot(v, frame.Up) <= 0f)
            e = -e;
        if (Vector3.Dot(h, frame.Right) <= 0f)
            a = -a;
        // Elevation is negated because x is positive down: a target 10° up and 20° right gives
        // (-10, 20).
        Beam.userScanOffset = new Vector2(-e, a);
        if (Page != null)
            Page.ManualCenter = false;
    }

    void RecordMode() => lastModeName = fsm?.currentStateName ?? lastModeName;

    void AutoLockToSTT()
    {
        // Needs a configuration with autoLock and at least one return, so an empty list just keeps
        // the mode searching.
        if (Beam is not { autoLock: true } || FCR == null || FCR.Returns.Count == 0)
            return;
        EngineLog.Info("ACM模式自动进入STT");
        RadarReturn first = FCR.Returns[0];
        fsm?.ChangeState(STT);
        FCR.GoSTT(first);
    }

    public void OnCmdSetMode(object? data)
    {
        // The unsigned cast rejects negative numbers along with those past the end: -1 becomes a
        // huge value. A message without an int is ignored.
        if (data is not int mode || (uint)mode >= (uint)ModeStates.Length)
            return;
        lastModeName = fsm?.currentStateName ?? lastModeName;
        fsm?.ChangeState(ModeStates[mode]);
        if (mode < (int)RadarBase.RadarMode.RWS)
            return;
        // Only the search modes get here; the others keep bars, width and scan centre. These
        // values are set after the state change, so where they differ from the old ones they reach
        // the beam through the changed-pattern flag.
        userScanOffset = Vector2.Zero;
        barsIdx = 1;
        bars = 2;
        (azimuthScanRangeIdx, azimuthScanRange) = mode == (int)RadarBase.RadarMode.RWS ? (4, 140) : (3, 80);
    }

    public void OnCmdCycleBars(object? data)
    {
        switch (FCR?.Mode)
        {
            case RadarBase.RadarMode.RWS:
                // Wraps through all the levels: 1, 2, 4, 6, then 1 again.
                barsIdx = (barsIdx + 1) % barsLevel.Length;
                bars = barsLevel[barsIdx];
                break;
            case RadarBase.RadarMode.TWS:
                // Skips the single bar: after 6 it wraps to index 1, 2 bars. The width is then
                // only ever narrowed: from 2 bars at 80°, one step gives 4 bars at 40°, the next 6
                // at 20°, and the one after 2 bars still at 20°.
                barsIdx = barsIdx + 1 >= barsLevel.Length ? 1 : barsIdx + 1;
                bars = barsLevel[barsIdx];
                // Track-while-scan keeps its scan short enough to revisit its files.
                if (bars == 6 && azimuthScanRange >= 21)
                    (azimuthScanRangeIdx, azimuthScanRange) = (0, 20);
                else if (bars == 4 && azimuthScanRange >= 41)
                    (azimuthScanRangeIdx, azimuthScanRange) = (1, 40);
                else if (bars == 2 && azimuthScanRange >= 81)
                    (azimuthScanRangeIdx, azimuthScanRange) = (3, 80);
                break;
        }
    }

    public void OnCmdCycleAzimuth(object? data)
    {
        switch (FCR?.Mode)
        {
            case RadarBase.RadarMode.RWS:
                azimuthScanRangeIdx = (azimuthScanRangeIdx + 1) % azimuthScanRangeLevel.Length;
                break;
            case RadarBase.RadarMode.TWS:
                // The widest index allowed for the bar count, matching the limits in
                // OnCmdCycleBars: 20° for 6 bars, 40° for 4, 80° for 2. With 4 bars the width
                // alternates between 20° and 40°; with 6 it stays at 20°. Any other count leaves
                // the width alone.
                int highest = bars switch { 6 => 0, 4 => 1, 2 => 3, _ => -1 };
                if (highest < 0)
                    return;
                azimuthScanRangeIdx = azimuthScanRangeIdx >= highest ? 0 : azimuthScanRangeIdx + 1;
                break;
            default:
                return;
        }
        azimuthScanRange = azimuthScanRangeLevel[azimuthScanRangeIdx];
    }

    public void OnCmdGoSTT(object? data)
    {
        if (data is not RadarReturn target || FCR == null)
            return;
        EngineLog.Info("消息进入STT");
        // State first, then target, as in AutoLockToSTT. A message that carries no return is
        // dropped before the state is touched.
        fsm?.ChangeState(STT);
        FCR.GoSTT(target);
    }

    public void OnCmdOutSTT(object? data)
    {
        EngineLog.Info("退出STT");
        // The message's data is not used; the destination is the mode recorded before the track
        // began.
        fsm?.ChangeState(lastModeName);
    }
}
