using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

/// <summary>
/// The launch-zone cue beside a target on the fire-control radar page: the four launch ranges of the selected
/// missile on the page's range scale (y from 0 to 2), the bar from minimum to maximum range, and the marker of the
/// missile in flight with its time text ("A" once the active seeker has taken over). Shown on every frame the page
/// calls <see cref="UpdateInfo"/>, hidden from the first frame without a call.
/// </summary>
public sealed class AttackCue : Component
{
    const float ScaleTop = 2f;
    const float MissileFloor = 0.1f;
    const float MaxShownSeconds = 99f;

    public Transform? Rmin;
    public Transform? Rmax;
    public Transform? Raero;
    public Transform? Rne;
    public Transform? LOS;
    public Transform? Msl;
    public TextMesh? TTG;
    public bool updatedThisFrame;

    /// <summary><see cref="TimeToShow"/> once the active seeker has taken over: the text reads "A".</summary>
    public const int ActiveSeeker = int.MinValue;

    [NonSerialized] int _shownSeconds = int.MaxValue;
    [NonSerialized] bool _reportedNoReturn;

    /// <summary>Places the cue at <paramref name="x"/> for the blip's target; the ranges span the page's scale in display distance units.</summary>
    public void UpdateInfo(float x, ScreenBlip blip, bool showBar, float bottom, float top)
    {
        updatedThisFrame = true;
        if (Transform.LocalScale.X == 0f)
            Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
        if (blip.radarBlip is not { } target)
        {
            if (!_reportedNoReturn)
                EngineLog.Error(blip + " has no radar return: its attack cue shows no launch zone");
            _reportedNoReturn = true;
            return;
        }
        ARMController.SteerLanch_Data zone = target.SL_Data;
        float yMin = Mark(Rmin, zone.Rmin, bottom, top);
        float yMax = Mark(Rmax, zone.Rmax, bottom, top);
        Mark(Raero, zone.Raero, bottom, top);
        Mark(Rne, zone.Rne, bottom, top);
        if (LOS != null)
        {
            SetActiveIfChanged(LOS.Object, showBar);
            if (showBar)
                LOS.LocalScale = new Vector3(1f, BarLength(yMin, yMax), 1f);
        }
        if (target.missileList.Count == 0)
        {
            if (Msl != null)
                SetActiveIfChanged(Msl.Object, false);
            return;
        }
        WeaponBase missile = target.missileList[^1];
        WriteTime(missile);
        if (Msl == null)
            return;
        // A missile without a flight time yet has no place on the cue.
        if (!(missile.TTG > 0f))
        {
            SetActiveIfChanged(Msl.Object, false);
            return;
        }
        float p = missile.WorkingTime / missile.TTG;
        Msl.LocalPosition = new Vector3(0f, MathF.Max(blip.Transform.LocalPosition.Y * Math.Clamp(p, 0f, 1f), MissileFloor), 0f);
        SetActiveIfChanged(Msl.Object, p <= 1f);
    }

    /// <summary>A range's place on the scale: 2 × the fraction of the way from the bottom to the top, held to 0..2.</summary>
    public static float RangeY(float rangeM, float bottom, float top)
    {
        if (bottom == top)
            return 0f;
        return ScaleTop * Math.Clamp((rangeM * DisplayUnits.DistanceConversion - bottom) / (top - bottom), 0f, 1f);
    }

    /// <summary>The bar from the minimum to the maximum range, no longer than the scale above the minimum and never negative.</summary>
    public static float BarLength(float yMin, float yMax) => MathF.Max(0f, MathF.Min(yMax - yMin, ScaleTop - yMin));

    /// <summary>Seconds to go, or "A" once an active radar missile's own seeker has taken over; at most 99.</summary>
    public static int TimeToShow(WeaponBase missile)
    {
        float t = missile.weaponType == WeaponType.ARAAM ? missile.TTA - missile.WorkingTime : missile.TTG - missile.WorkingTime;
        if (missile.weaponType == WeaponType.ARAAM && t <= 0f)
            return ActiveSeeker;
        return (int)MathF.Min(t, MaxShownSeconds);
    }

    void WriteTime(WeaponBase missile)
    {
        int shown = TimeToShow(missile);
        if (TTG == null || shown == _shownSeconds)
            return;
        _shownSeconds = shown;
        TTG.Text = shown == ActiveSeeker ? "A" : shown.ToString(CultureInfo.InvariantCulture);
    }

    static float Mark(Transform? mark, float rangeM, float bottom, float top)
    {
        float y = RangeY(rangeM, bottom, top);
        if (mark != null)
            mark.LocalPosition = new Vector3(0f, y, 0f);
        return y;
    }

    protected override void FrameStep()
    {
        if (updatedThisFrame && Transform.LocalScale.X == 0f)
            Transform.LocalScale = Vector3.One;
        else if (!updatedThisFrame && Transform.LossyScale.X > 0f)
            Transform.LocalScale = Vector3.Zero;
    }

    protected override void LateFrameStep() => updatedThisFrame = false;

    public static void SetActiveIfChanged(SceneObject o, bool active)
    {
        if (o.ActiveSelf != active)
            o.SetActive(active);
    }
}
