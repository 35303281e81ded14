using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using RadarMode = Tailhook.Game.RadarBase.RadarMode;
using TrackFileMode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game;

/// <summary>
/// The fire-control radar's azimuth-range page: one contact symbol per return the radar announces, the mode
/// captions and range scale, the designator cursor (x -1..1 across the azimuth limits, y 0..2 up the displayed
/// range), the antenna carets, the attack and shoot cues of the selected weapon, and the flight and target readouts.
/// The radar's mode controller drives it through the enter, per-mode and end handlers; the page designates through
/// the radar and, in range-while-search, ranks the search file under the cursor.
/// </summary>
public sealed partial class FCR_Monitor : Component
{
    /// <summary>A symbol this close to the cursor, in page units, is under it.</summary>
    public const float UnderCursorReach = 0.06f;
    /// <summary>The cursor's slew at full input, page units a second (0.002 a frame at 60 frames a second).</summary>
    public const float CursorSlewPerS = 0.12f;
    public const int BlinkRate = 15;
    /// <summary>The steering dot's page offset is the impact point's azimuth and elevation over this, degrees.</summary>
    public const float SteerDotDivisor = 35f;
    const float SttRangeMargin = 1.33f;
    const float ExpandedHalfWidthDeg = 10f, ExpandedSpan = 10f;

    public FireControlRadar? FCR;
    /// <summary>The displayed range, display distance units.</summary>
    public float range = 40f;
    public int rangeIndex = 3;
    public int savedRangeIndex;
    public float[] sclLevel = { 5f, 10f, 20f, 40f, 80f, 160f };
    public Transform? level, roll;
    public TextMesh? ModeTxt, ACM_ModeTxt, barsTxt, headingTxt, WeaponTxt, rangeTxt, centerTxt;
    public Transform? centerTxtBox;
    public TextMesh? AltTxtB, AltTxtS, TTG_Txt, shootCueTxt, scanRangeTxt, EXP_Txt, IASTxt, MachTxt, STT_HeadingTxt;
    public TextMesh? TDC_RoofTxt, TDC_FloorTxt, altDiffTxt, closeVelTxt;
    public SceneObject? AES;
    public Transform? SteerDot;
    public SceneObject? cross;
    public Transform? msl;
    public AttackCue? Attach_A, Attach_LS, Attach_DT;
    public Transform? blipRoot;
    /// <summary>The contact symbols, in the order the radar announced them.</summary>
    public List<ScreenBlip> screen_blip = new();
    public ScreenBlip? screenBlipTemplete;
    public Transform? antA, antE, closeVelCarrot, TDC;
    public Vector2 TDC_Coord = new(-0.7f, 1.7f);
    public Aircraft? aircraft;
    public bool trackReadoutsHidden = true;
    public int frameCount;
    public bool expand;
    /// <summary>Written by the mode controller in track-while-scan: no launch-and-steer file, the player centres the scan.</summary>
    public bool ManualCenter = true;
    /// <summary>(azimuth, degrees; range, display units) at the centre of the displayed window.</summary>
    public Vector2 windowCentre = new(0f, 20f);
    /// <summary>(azimuth half-width, degrees; range span, display units) of the displayed window.</summary>
    public Vector2 windowSize = new(70f, 40f);

    /// <summary>The cursor's tint.</summary>
    public static readonly ColorF CursorTint = new(1f, 0.92156863f, 0.015686275f, 1f);

    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] Action? _slowReadouts;
    [NonSerialized] ShownValue _shownRange, _shownBars, _shownSttHeading, _shownTtg;

    protected override void OnEnable() =>
        (_listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_MFD_magnify, OnMagnifyCommand),
            (GameCommandNames.cmd_FCR_designation, OnDesignationCommand),
            (FireControlRadar.AddMessage, OnReturnAdded),
            (FireControlRadar.RemoveMessage, OnReturnRemoved),
            (FireControlRadar.ClearMessage, OnReturnsCleared),
            (GameCommandNames.cmd_FCR_EXP, OnExpandCommand))).Listen(true);

    protected override void OnDestroy() => _listeners?.Stop();

    protected override void Start()
    {
        aircraft = LocalPlayer.Instance?.PlayerAircraft;
        FCR ??= aircraft?.GetComponentInChildren<FireControlRadar>();
        InvokeRepeating(nameof(UpdateSlowReadouts), _slowReadouts ??= UpdateSlowReadouts, 0.05f, 0.2f);
        Tint(TDC);
        Tint(TDC_RoofTxt?.Transform);
        Tint(TDC_FloorTxt?.Transform);
        switch (FCR?.Mode)
        {
            case RadarMode.STBY: OnSTBY(); break;
            case RadarMode.BST: OnBST(); break;
            case RadarMode.GACQ: OnGACQ(); break;
            case RadarMode.VACQ: OnVACQ(); break;
            case RadarMode.RWS: OnRWS(); break;
            case RadarMode.TWS: OnTWS(); break;
            case RadarMode.STT: OnSTT(); break;
        }
    }

    static void Tint(Transform? part)
    {
        if (part?.Object.GetComponent<GeneratedMesh>() is { } mesh)
            mesh.Material.SetColor(MaterialIds.TintColor, CursorTint);
    }

    float AzimuthLimit => FCR?.radarBeam?.azimuthLimit.Y ?? 70f;

    bool Armed => aircraft?.ARM_CONTROLLER is { ARM: true, SelectedModel.steerLaunchData: not null };

    // ---- Enter, per-mode and end handlers -------------------------------------------------------------------

    public void ClearTxt()
    {
        Write(ModeTxt, "");
        Write(ACM_ModeTxt, "");
        Write(barsTxt, "");
        Write(rangeTxt, "");
        Write(centerTxt, "");
        Write(shootCueTxt, "");
        Write(scanRangeTxt, "");
        Write(EXP_Txt, "");
        Write(STT_HeadingTxt, "");
        Write(TTG_Txt, "");
        _shownRange = _shownBars = _shownSttHeading = _shownTtg = default;
        Show(centerTxtBox, false);
        Show(shootCueTxt, false);
        Show(msl, false);
    }

    public void OnSTBY()
    {
        Show(antA, false);
        ClearTxt();
        Write(ACM_ModeTxt, "STBY");
    }

    public void OnBST() => EnterAcquisition("BST", 1);
    public void OnVACQ() => EnterAcquisition("VACQ", 0);
    public void OnGACQ() => EnterAcquisition("GACQ", 0);

    void EnterAcquisition(string caption, int scale)
    {
        ClearTxt();
        Write(ACM_ModeTxt, caption);
        SetRangeIndex(scale);
    }

    public void OnRWS()
    {
        ClearTxt();
        Write(ModeTxt, "RWS");
        SetRangeIndex(rangeIndex);
    }

    public void OnTWS()
    {
        ClearTxt();
        Write(ModeTxt, "TWS");
        Show(centerTxtBox, true);
        Write(centerTxt, "ATO\nMAN");
        expand = false;
        SetRangeIndex(rangeIndex);
    }

    public void OnSTT()
    {
        ClearTxt();
        Write(ACM_ModeTxt, "STT");
        savedRangeIndex = rangeIndex;
    }

    public void UpdateSTBY() { }
    public void UpdateBST() => PlaceAntennaCaret();
    public void UpdateVACQ() => PlaceAntennaCaret();
    public void UpdateGACQ() => PlaceAntennaCaret();

    public void UpdateRWS()
    {
        WriteBars();
        PlaceAntennaCaret();
        bool armed = Armed;
        for (int i = 0; i < screen_blip.Count; i++)
        {
            ScreenBlip blip = screen_blip[i];
            if (blip.radarBlip is not { } seen)
                continue;
            if (UnderCursor(blip))
            {
                if (seen.trackFileMode == TrackFileMode.Brick)
                    seen.trackFileMode = TrackFileMode.Rank;
                if (armed)
                    CueUpdate(Attach_A, blip);
            }
            else if (seen.trackFileMode == TrackFileMode.Rank)
                seen.trackFileMode = TrackFileMode.Brick;
            if (seen.trackFileMode == TrackFileMode.LS && armed)
                CueUpdate(Attach_LS, blip);
            else if (seen.trackFileMode == TrackFileMode.DT && armed)
                CueUpdate(Attach_DT, blip);
        }
    }

    public void UpdateTWS()
    {
        WriteBars();
        Write(STT_HeadingTxt, "");
        _shownSttHeading = default;
        PlaceAntennaCaret();
        bool armed = Armed;
        for (int i = 0; i < screen_blip.Count; i++)
        {
            ScreenBlip blip = screen_blip[i];
            if (blip.radarBlip is not { } seen)
                continue;
            if (armed && UnderCursor(blip))
                CueUpdate(Attach_A, blip);
            if (seen.trackFileMode == TrackFileMode.LS)
            {
                LaunchCues(blip, Attach_LS);
                if (seen.distance >= seen.SL_Data.Rmax)
                    Show(shootCueTxt, false);
                else if (aircraft?.ARM_CONTROLLER?.SelectedModel?.steerLaunchData is { needSTT: true })
                {
                    Write(shootCueTxt, "GOSTT");
                    Show(shootCueTxt, MathUtil.Blink(BlinkRate) && aircraft.ARM_CONTROLLER.ARM);
                }
            }
            else if (seen.trackFileMode == TrackFileMode.DT && armed)
                CueUpdate(Attach_DT, blip);
        }
        Show(AES, armed && FCR is { LS_ID: not -1 });
        if (centerTxtBox != null)
            centerTxtBox.LocalScale = new Vector3(-1f, ManualCenter ? -1f : 1f, 1f);
    }

    public void UpdateSTT()
    {
        PlaceAntennaCaret();
        if (screen_blip.Count == 0 || screen_blip[0].radarBlip is not { } target)
            return;
        LaunchCues(screen_blip[0], Attach_A);
        int shown = ToInt(MathF.Ceiling(SttRangeMargin * target.distance * DisplayUnits.DistanceConversion));
        range = shown <= 1 ? 1f : shown;
    }

    public void EndTws() => Show(AES, false);

    public void EndSTT()
    {
        SetRangeIndex(savedRangeIndex);
        Show(AES, false);
        Show(msl, false);
    }

    void SetRangeIndex(int index)
    {
        if (sclLevel.Length == 0)
            return;
        rangeIndex = Math.Clamp(index, 0, sclLevel.Length - 1);
        range = sclLevel[rangeIndex];
    }

    void WriteBars()
    {
        if (FCR?.radarBeam is not { } beam || !_shownBars.Changed(beam.bars * 1000 + beam._bars))
            return;
        Write(barsTxt, beam.bars.ToString(CultureInfo.InvariantCulture) + "B " + beam._bars.ToString(CultureInfo.InvariantCulture));
    }

    void PlaceAntennaCaret()
    {
        if (antA == null)
            return;
        antA.LocalPosition = new Vector3(FCR?.radarBeam?.AntAzimuth ?? 0f, 0f, 0f);
        Show(antA, true);
    }

    bool UnderCursor(ScreenBlip blip) =>
        TDC != null && Vector3.Distance(blip.Transform.LocalPosition, TDC.LocalPosition) < UnderCursorReach;

    float WindowBottom => windowCentre.Y - windowSize.Y * 0.5f;
    float WindowTop => windowCentre.Y + windowSize.Y * 0.5f;

    void CueUpdate(AttackCue? cue, ScreenBlip blip) =>
        cue?.UpdateInfo(blip.Transform.LocalPosition.X, blip, true, WindowBottom, WindowTop);

    // The launch-and-steer (or single) target's heading, launch zone, shoot cue, minimum-range cross and steering dot.
    void LaunchCues(ScreenBlip blip, AttackCue? cue)
    {
        RadarReturn seen = blip.radarBlip!;
        Vector3 v = seen.velocity.LengthSquared() > 1e-10f ? Vector3.Normalize(seen.velocity) : Vector3.Zero;
        int heading = ToInt(MathUtil.GetHeadingOfDirection(FloatingOrigin.Fo2W(seen.posR), v, trueNorth: false));
        if (_shownSttHeading.Changed(heading))
            Write(STT_HeadingTxt, heading.ToString(CultureInfo.InvariantCulture) + "'");
        if (!Armed || FCR is null or { LS_ID: -1 })
        {
            Show(AES, false);
            Show(shootCueTxt, false);
            return;
        }
        CueUpdate(cue, blip);
        ARMController.SteerLanch_Data zone = seen.SL_Data;
        float d = seen.distance;
        if (d > zone.Rmax || d <= zone.Rmin)
        {
            Show(shootCueTxt, false);
            WriteTtg(null);
        }
        else
        {
            Write(shootCueTxt, "SHOOT");
            WriteTtg(ToInt(zone.TTG));
            Show(shootCueTxt, d > zone.Rne || MathUtil.Blink(BlinkRate));
        }
        bool inside = d < zone.Rmin;
        Show(cross, inside && MathUtil.Blink(BlinkRate));
        if (inside)
            WriteTtg(null);
        Show(AES, true);
        if (SteerDot != null)
            SteerDot.LocalPosition = zone.impactLocal / SteerDotDivisor;
    }

    void WriteTtg(int? seconds)
    {
        int key = seconds ?? int.MaxValue;
        if (_shownTtg.Changed(key))
            Write(TTG_Txt, seconds is { } s ? s.ToString(CultureInfo.InvariantCulture) : "");
    }

    // ---- The displayed window and the symbols' places ---------------------------------------------------------

    protected override void PhysicsStep()
    {
        if (FCR == null)
            return;
        if (FCR.Mode == RadarMode.TWS && expand)
        {
            if (FCR.LS_ID >= 0 && FCR.LS_ID < FCR.Returns.Count)
            {
                Write(EXP_Txt, "EXP");
                RadarReturn ls = FCR.Returns[FCR.LS_ID];
                windowCentre = new Vector2(ls.azimuth, ls.distance * DisplayUnits.DistanceConversion);
                windowSize = new Vector2(ExpandedHalfWidthDeg, ExpandedSpan);
            }
            else
                expand = false;
        }
        else
        {
            if (FCR.Mode == RadarMode.TWS)
                Write(EXP_Txt, "");
            windowCentre = new Vector2(0f, range * 0.5f);
            windowSize = new Vector2(AzimuthLimit, range);
        }
        for (int i = 0; i < screen_blip.Count; i++)
            if (screen_blip[i].radarBlip is { } seen)
                screen_blip[i].Transform.LocalPosition = PlaceBlip(seen);
    }

    /// <summary>A return's place in the displayed window, page units.</summary>
    public Vector3 PlaceBlip(RadarReturn seen)
    {
        float x = Math.Clamp((seen.azimuth - windowCentre.X) / windowSize.X, -1f, 1f);
        float y = Math.Clamp((seen.distance * DisplayUnits.DistanceConversion - windowCentre.Y) / (windowSize.Y * 0.5f) + 1f, 0f, 2f);
        return new Vector3(x, y, 0f);
    }

    // ---- Range scale --------------------------------------------------------------------------------------

    public void ZoomIn() => SetRangeIndex(rangeIndex == 0 ? sclLevel.Length - 1 : rangeIndex - 1);

    public void ZoomOut() => SetRangeIndex(rangeIndex >= sclLevel.Length - 1 ? 0 : rangeIndex + 1);

    void OnMagnifyCommand(object? payload)
    {
        if (payload is not bool magnify)
            return;
        if (magnify)
            ZoomIn();
        else
            ZoomOut();
    }

    // ---- Contact symbols ----------------------------------------------------------------------------------

    void OnReturnAdded(object? payload)
    {
        if (payload is not RadarReturn seen || screenBlipTemplete == null || Find(seen.uid) >= 0)
            return;
        ScreenBlip blip = Objects.Instantiate(screenBlipTemplete, blipRoot ?? Transform);
        blip.UID = seen.uid;
        blip.radarBlip = seen;
        blip.fcr = FCR;
        blip.Transform.LocalRotation = Quaternion.Identity;
        blip.Transform.LocalScale = Vector3.One;
        blip.Object.SetActive(true);
        screen_blip.Add(blip);
    }

    void OnReturnRemoved(object? payload)
    {
        if (payload is not int uid)
            return;
        int i = Find(uid);
        if (i < 0)
            return;
        ScreenBlip blip = screen_blip[i];
        screen_blip.RemoveAt(i);
        Objects.Destroy(blip.Object);
    }

    void OnReturnsCleared(object? _)
    {
        for (int i = screen_blip.Count - 1; i >= 0; i--)
            Objects.Destroy(screen_blip[i].Object);
        screen_blip.Clear();
    }

    int Find(int uid)
    {
        for (int i = 0; i < screen_blip.Count; i++)
            if (screen_blip[i].UID == uid)
                return i;
        return -1;
    }

    // ---- Cursor and designation ---------------------------------------------------------------------------

    /// <summary>Puts the cursor at a bearing (degrees) and range (m) on the scale saved when the single track began.</summary>
    public void setTDC(float azimuthDeg, float distanceM)
    {
        float scale = sclLevel.Length == 0 ? range : sclLevel[Math.Clamp(savedRangeIndex, 0, sclLevel.Length - 1)];
        TDC_Coord = new Vector2(
            Math.Clamp(azimuthDeg / AzimuthLimit, -1f, 1f),
            Math.Clamp(distanceM * DisplayUnits.DistanceConversion / (scale * 0.5f), 0f, 2f));
    }

    void OnDesignationCommand(object? payload)
    {
        if (payload is not int n || FCR == null)
            return;
        if (n == -1)
        {
            EngineLog.Info("收到Undesignation命令");
            FCR.Undesignation();
            return;
        }
        if (n != 1)
            return;
        for (int i = 0; i < screen_blip.Count; i++)
            if (UnderCursor(screen_blip[i]) && screen_blip[i].radarBlip is { } seen)
            {
                EngineLog.Info("收到Designation命令");
                FCR.Designation(seen.uid);
                return;
            }
        if (FCR.FileOf(TrackFileMode.LS) is { } ls)
            FCR.Designation(ls.uid);
        else if (FCR.Returns.Count > 0)
            FCR.Designation(FCR.Returns[0].uid);
    }

    void OnExpandCommand(object? payload)
    {
        if (payload is 1 && FCR is { Mode: RadarMode.TWS, LS_ID: not -1 })
            expand = !expand;
    }

    protected override void FrameStep()
    {
        frameCount++;
        UpdateAttitude();
        UpdateTrackReadouts(frameCount);
        UpdateCursor();
        if (PlayerInputManger.Instance is { } input)
        {
            Vector2 moved = TDC_Coord + input.TDC_move * (CursorSlewPerS * Clock.DeltaTime);
            TDC_Coord = new Vector2(Math.Clamp(moved.X, -1f, 1f), Math.Clamp(moved.Y, 0f, 2f));
        }
        if (_shownRange.Changed(BitConverter.SingleToInt32Bits(range)))
            Write(rangeTxt, range.ToString(CultureInfo.InvariantCulture));
    }

    // ---- Small helpers ------------------------------------------------------------------------------------

    /// <summary>Float to int as the readouts truncate: toward zero, and a value out of range (infinite) to the smallest int.</summary>
    public static int ToInt(float value) =>
        float.IsFinite(value) && value < 2147483520f && value > -2147483648f ? (int)value : int.MinValue;

    static void Write(TextMesh? text, string value)
    {
        if (text != null)
            text.Text = value;
    }

    static void Show(TextMesh? text, bool shown)
    {
        if (text != null)
            MathUtil.SetActiveIfChanged(text.Object, shown);
    }

    static void Show(Transform? part, bool shown)
    {
        if (part != null)
            MathUtil.SetActiveIfChanged(part.Object, shown);
    }

    static void Show(SceneObject? part, bool shown)
    {
        if (part != null)
            MathUtil.SetActiveIfChanged(part, shown);
    }
}
