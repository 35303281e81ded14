using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// What a radar knows of one target from its hits: where it was last seen (floating-origin frame), its velocity and
/// smoothed acceleration from successive hits, line of sight, range and closing speed, the selected missile's launch
/// zone against it and the missiles guided on it. Times are the physics clock.
/// </summary>
public sealed class RadarReturn
{
    /// <summary>The launch zone is worked out at most this often, s.</summary>
    public const float LaunchZoneEveryS = 1f;
    /// <summary>Seconds of flight between the launch-zone intercept samples.</summary>
    public const int InterceptStepS = 2;

    public int uid;
    /// <summary>Held in single-target track.</summary>
    public bool stt;
    public int pingCount;
    /// <summary>1 hostile, -1 friendly, 0 no answer.</summary>
    public int hostile;
    /// <summary>The target's object.</summary>
    public Transform? tf;
    /// <summary>The aircraft whose radar holds this return.</summary>
    public Aircraft? ownShip;
    public ARMController.SteerLanch_Data SL_Data;
    /// <summary>Missiles guided on this target; the last entry is the most recently added.</summary>
    public List<WeaponBase> missileList = new();

    /// <summary>Position at the last hit, floating-origin frame.</summary>
    public Vector3 posR;
    public Vector3 prevPosR;
    /// <summary>Unit line of sight from the radar to the target, world direction.</summary>
    public Vector3 LOS;
    /// <summary>Range, m.</summary>
    public float distance;
    /// <summary>Target altitude over the earth, m.</summary>
    public float alt;
    public Vector3 velocity;
    public Vector3 prevVelocity;
    public Vector3 acc;
    /// <summary>Relative velocity along the line of sight, m/s.</summary>
    public Vector3 velocityClose;
    /// <summary>Range rate, m/s; negative while closing.</summary>
    public float closeSpeed;
    /// <summary>Physics-clock time of the last hit, s.</summary>
    public float hitTime;
    /// <summary>Time of the hit before; 0 until there was one.</summary>
    public float prevHitTime;
    public float SL_Time;

    /// <summary>Seconds since the last hit.</summary>
    public float time => Clock.Time - hitTime;

    /// <summary>Where the target is now on its last velocity, floating-origin frame.</summary>
    public Vector3 PredictPosition(float now) => posR + velocity * (now - hitTime);

    /// <summary>Records one hit of <paramref name="target"/> by the radar at <paramref name="radar"/>.</summary>
    public void UpdateHit(Transform radar, Transform target, Vector3 ownVelocity)
    {
        pingCount++;
        if (tf == null)
            tf = target;
        else
        {
            prevPosR = posR;
            prevHitTime = hitTime;
            prevVelocity = velocity;
        }
        posR = FloatingOrigin.W2Fo(target.Position);
        hitTime = Clock.Time;
        Vector3 line = posR - FloatingOrigin.W2Fo(radar.Position);
        distance = line.Length();
        LOS = distance > 1e-5f ? line / distance : Vector3.Zero;
        if (prevHitTime == 0f)
        {
            prevPosR = posR;
            prevHitTime = hitTime;
            prevVelocity = velocity;
        }
        else if (prevHitTime < hitTime)
        {
            float dt = hitTime - prevHitTime;
            velocity = (posR - prevPosR) / dt;
            Vector3 raw = (velocity - prevVelocity) / dt;
            acc += (raw - acc) * Math.Clamp(0.6f * Clock.DeltaTime, 0f, 1f);
        }
        alt = FloatingOrigin.Instance?.GetAlt(FloatingOrigin.Fo2W(posR)) ?? 0f;
        velocityClose = LOS * Vector3.Dot(velocity, LOS) - LOS * Vector3.Dot(ownVelocity, LOS);
        float closing = velocityClose.Length();
        closeSpeed = Vector3.Dot(velocityClose, LOS) > 0f ? closing : -closing;
        UpdateSteerLaunch(InterceptStepS);
    }

    /// <summary>The selected missile's launch zone against this target, at most once a second; kept while the missile would not meet it.</summary>
    public void UpdateSteerLaunch(int stepS)
    {
        float now = Clock.Time;
        if (now - SL_Time <= LaunchZoneEveryS)
            return;
        SL_Time = now;
        if (ownShip?.ARM_CONTROLLER?.SelectedModel?.steerLaunchData is not { } data || ownShip.Fd is not { } fd || FloatingOrigin.Instance == null)
            return;
        Vector3 ownPos = FloatingOrigin.W2Fo(ownShip.Transform.Position);
        Vector4 meet = MathUtil.PredictIntercept(stepS, data, posR, ownPos, velocity, fd.Velocity, alt, fd.TrueAltitude);
        if (!(meet.W > 0f))
            return;
        SL_Data = MathUtil.ComputeSteerLaunchData(ownShip.Transform, data, FloatingOrigin.Fo2W(posR), velocity, fd.Velocity,
            new Vector3(meet.X, meet.Y, meet.Z), meet.W);
    }
}
