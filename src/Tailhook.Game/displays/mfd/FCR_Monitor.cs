using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The fire-control radar's display page, as far as the radar and its controller need it: the mode it shows, its
/// range scale, the target-designator cursor (x -1..1 across the antenna's azimuth limits, y 0..2 over the range
/// scale) slewed by the cursor input, and the designate command: 1 designates the return whose blip lies within
/// <see cref="DesignateReach"/> of the cursor (the nearest), else the launch-and-steer file; -1 steps a designation back.
/// </summary>
public sealed class FCR_Monitor : Component
{
    public const float DesignateReach = 0.06f;
    /// <summary>The cursor crosses the page's width (2) in this long at full input, s.</summary>
    public const float CursorCrossS = 2f;
    const float MetresPerNm = 1852f;

    public FireControlRadar? radar;
    /// <summary>The radar cursor on the page; blips and cursor share the page's local space.</summary>
    public Transform? cursor;
    public List<ScreenBlip> blips = new();
    /// <summary>The target-designator cursor: x -1 (left limit) .. 1 (right limit), y 0 (own aircraft) .. 2 (the scale's top).</summary>
    public Vector2 TDC_Coord;
    /// <summary>In track-while-scan the scan follows the cursor (true) or the LS file (false).</summary>
    public bool ManualCenter = true;
    /// <summary>The selected range scale, nautical miles.</summary>
    public float rangeScaleNm = 40f;
    /// <summary>The mode caption shown.</summary>
    public string modeCaption = "STBY";

    [NonSerialized] EnabledListeners? _cockpit;
    float _rangeBeforeStt;

    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_FCR_designation, OnDesignation))).Listen(true);

    protected override void OnDisable() => _cockpit?.Stop();

    // The cursor input slews the designator at a rate, as the touch pad does.
    protected override void FrameStep()
    {
        if (PlayerInputManger.Instance is not { } input)
            return;
        Vector2 move = input.TDC_move * (2f / CursorCrossS * Clock.DeltaTime);
        TDC_Coord = new Vector2(Math.Clamp(TDC_Coord.X + move.X, -1f, 1f), Math.Clamp(TDC_Coord.Y + move.Y, 0f, 2f));
    }

    /// <summary>Puts the cursor at a bearing (degrees) and range (m): where a lost single target was last held.</summary>
    public void setTDC(float azimuthDeg, float distanceM)
    {
        float limit = radar?.radarBeam?.azimuthLimit.Y ?? 70f;
        TDC_Coord = new Vector2(Math.Clamp(azimuthDeg / limit, -1f, 1f), Math.Clamp(distanceM / MetresPerNm / (rangeScaleNm / 2f), 0f, 2f));
    }

    void Enter(string caption, bool takesRange)
    {
        modeCaption = caption;
        if (takesRange && radar != null)
            rangeScaleNm = radar.cullDistance / MetresPerNm;
    }

    public void OnSTBY() => Enter("STBY", false);
    public void OnBST() => Enter("BST", false);
    public void OnGACQ() => Enter("GACQ", false);
    public void OnVACQ() => Enter("VACQ", false);
    public void OnRWS() => Enter("RWS", true);
    public void OnTWS() => Enter("TWS", true);

    public void OnSTT()
    {
        _rangeBeforeStt = rangeScaleNm;
        modeCaption = "STT";
    }

    public void UpdateBST() { }
    public void UpdateGACQ() { }
    public void UpdateVACQ() { }
    public void UpdateRWS() { }
    public void UpdateTWS() { }
    public void UpdateSTT() { }

    public void EndSTT()
    {
        if (_rangeBeforeStt > 0f)
            rangeScaleNm = _rangeBeforeStt;
    }

    public void EndTws() => ManualCenter = true;

    public void OnDesignation(object? command)
    {
        if (command is not int value)
        {
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_FCR_designation + "\" needs 1 or -1 (int)");
            return;
        }
        if (radar == null)
            return;
        if (value == -1)
            radar.Undesignation();
        else if (value == 1 && (BlipNearCursor() ?? radar.FileOf(FireControlRadar.TrackFileMode.LS)) is { } target)
            radar.Designation(target.uid);
    }

    RadarReturn? BlipNearCursor()
    {
        if (cursor == null)
            return null;
        RadarReturn? nearest = null;
        float best = DesignateReach;
        foreach (ScreenBlip blip in blips)
        {
            float d = Vector2.Distance(Flat(blip.Transform.LocalPosition), Flat(cursor.LocalPosition));
            if (blip.radarBlip != null && d < best)
            {
                best = d;
                nearest = blip.radarBlip;
            }
        }
        return nearest;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
