using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// What a radar knows of one target from its hits: where it was last seen (floating-origin frame), its velocity and
/// smoothed acceleration from successive hits, Mach number, altitude, line of sight, range and closing speed, its
/// bearing on the situation display, the IFF verdict, the track-file mode and threat rank, the selected weapon's
/// launch zone against it and the missiles guided on it. Times are the physics clock.
/// </summary>
[Serializable]
public sealed class RadarReturn
{
    /// <summary>The launch zone is worked out at most this often, s.</summary>
    public const float LaunchZoneEveryS = 1f;
    /// <summary>Hits in a track file before the IFF verdict is made (on the next one).</summary>
    public const int IffAfterHits = 16;
    /// <summary>Acceleration filter: this share of the step length of each new difference is taken in.</summary>
    public const float AccelerationGain = 0.6f;
    public const float RadToDeg = 57.29578f;

    public int uid;
    /// <summary>Held in single-target track.</summary>
    public bool stt;
    public FireControlRadar.TrackFileMode trackFileMode;
    /// <summary>Closing speed over range, lowest first: a target closing fast from near ranks first.</summary>
    public float rank;
    /// <summary>1-based place after the last ranking; 0 before.</summary>
    public int rankID;
    /// <summary>The target's IFF code at creation; <see cref="RCS.NoIff"/> for no answer.</summary>
    public int iffCode = RCS.NoIff;
    public int pingCount;
    public int pingCountPrev;
    /// <summary>1 hostile, -1 friendly, 0 no answer (or no verdict yet).</summary>
    public int hostile;
    public int _iffCountDown;
    /// <summary>The target's object.</summary>
    public Transform? tf;
    /// <summary>The aircraft whose radar holds this return.</summary>
    public Aircraft? ownShip;
    public RCS? rcs;
    public ARMController.SteerLanch_Data SL_Data;
    /// <summary>Predicted position, floating-origin frame (the hit's own right after a hit).</summary>
    public Vector3 posR_P;
    /// <summary>Position at the last hit, floating-origin frame.</summary>
    public Vector3 posR;
    /// <summary>Unit line of sight to the target, from the radar (from the own aircraft after an extrapolation).</summary>
    public Vector3 LOS;
    public float predictedTime;
    public Vector3 prevPosR;
    /// <summary>Time of the hit before; 0 until there was one.</summary>
    public float prevHitTime;
    /// <summary>Physics-clock time of the last hit, s.</summary>
    public float hitTime;
    /// <summary>Range, m.</summary>
    public float distance;
    public float mach;
    /// <summary>Target altitude over the earth, m.</summary>
    public float alt;
    public Vector3 velocity;
    public Vector3 prevVelocity;
    public Vector3 acc;
    public Vector3 G;
    /// <summary>Relative velocity along the line of sight, m/s.</summary>
    public Vector3 velocityClose;
    /// <summary>Range rate, m/s: positive while the range opens, negative while it closes.</summary>
    public float closeSpeed;
    /// <summary>Bearing on the situation display, -180..180 degrees, positive right.</summary>
    public float azimuth;
    public float SL_Time;
    public float Fixtime;
    /// <summary>Missiles guided on this target; the last entry is the most recently added.</summary>
    public List<WeaponBase> missileList = new();
    /// <summary>A semi-active missile is among them.</summary>
    public bool PRAAM_Guid;

    public RadarReturn() { }

    public RadarReturn(Aircraft? ownShip, int uid, Vector3 velocity, int iffCode)
    {
        this.ownShip = ownShip;
        this.uid = uid;
        this.velocity = velocity;
        this.iffCode = iffCode;
        // The first launch zone comes at least a second after the return is made.
        SL_Time = Clock.FixedTime;
    }

    /// <summary>Seconds since the last hit.</summary>
    public float time => Clock.FixedTime - hitTime;

    /// <summary>Where the target is at <paramref name="now"/> on its last velocity, floating-origin frame.</summary>
    public Vector3 PredictPosition(float now) => posR_P + velocity * (now - hitTime);

    /// <summary>One hit of <paramref name="target"/> by the radar at <paramref name="radar"/>.</summary>
    public void UpdateHit(Transform radar, Transform target, Vector3 ownVelocity, bool trackFileUpdate)
    {
        pingCountPrev = pingCount;
        pingCount++;
        if (tf == null)
            tf = target;
        else
        {
            prevPosR = posR;
            prevHitTime = hitTime;
            prevVelocity = velocity;
        }
        posR = posR_P = FloatingOrigin.W2Fo(target.Position);
        hitTime = predictedTime = Clock.FixedTime;
        LOS = Unit(posR - FloatingOrigin.W2Fo(radar.Position), out distance);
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
            acc += (raw - acc) * Math.Clamp(AccelerationGain * Clock.DeltaTime, 0f, 1f);
        }
        alt = FloatingOrigin.Instance?.GetAlt(FloatingOrigin.Fo2W(posR)) ?? 0f;
        float sound = Atmosphere.Instance?.GetSoundSpeed(alt) ?? 0f;
        mach = sound > 0f ? velocity.Length() / sound : 0f;
        velocityClose = LOS * Vector3.Dot(velocity, LOS) - LOS * Vector3.Dot(ownVelocity, LOS);
        float closing = velocityClose.Length();
        closeSpeed = Vector3.Dot(velocityClose, LOS) > 0f ? closing : -closing;
        if (trackFileUpdate)
            UpdateTrackFile();
    }

    static Vector3 Unit(Vector3 line, out float length)
    {
        length = line.Length();
        return length > 1e-5f ? line / length : Vector3.Zero;
    }

    /// <summary>After a hit of a track file: the launch zone, the IFF verdict and the guided missiles' target state.</summary>
    public void UpdateTrackFile()
    {
        if (trackFileMode == FireControlRadar.TrackFileMode.Brick)
            return;
        UpdateSteerLaunch(2);
        if (_iffCountDown >= IffAfterHits)
            UpdateIff();
        _iffCountDown++;
        bool semiActive = false;
        for (int i = missileList.Count - 1; i >= 0; i--)
        {
            WeaponBase missile = missileList[i];
            if (!missile.IsAlive())
            {
                missileList.RemoveAt(i);
                continue;
            }
            missile.UpdateTarget(posR, velocity, tf?.Object, hitTime);
            semiActive |= missile.weaponType == WeaponType.PRAAM;
        }
        PRAAM_Guid = semiActive;
    }

    /// <summary>Hostile, friendly (the local player's code) or no answer.</summary>
    public void UpdateIff()
    {
        if (iffCode == RCS.NoIff)
            hostile = 0;
        else
            hostile = iffCode == (LocalPlayer.Instance?.iffCode ?? RCS.NoIff) ? -1 : 1;
    }

    /// <summary>The selected weapon's launch zone against this target, at most once a second; kept while the weapon would not meet it.</summary>
    public void UpdateSteerLaunch(int stepS)
    {
        float now = Clock.FixedTime;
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

    /// <summary>Bearing from the line of sight on the own situation display's plane.</summary>
    public void UpdateAzimuth()
    {
        if (ownShip?.HSD_TRANSFORM is not { } hsd)
            return;
        Vector3 flat = VectorRules.ProjectOnPlane(LOS, hsd.Up);
        float a = MathUtil.AngleRad(flat, hsd.Forward) * RadToDeg;
        azimuth = Vector3.Dot(flat, hsd.Right) > 0f ? a : -a;
    }

    /// <summary>Dead-reckons the track to now, from the own aircraft, and ranks it.</summary>
    public void Extrapolate()
    {
        float now = Clock.FixedTime;
        if (predictedTime == 0f)
            predictedTime = hitTime;
        posR_P = posR + velocity * (now - hitTime);
        predictedTime = now;
        Vector3 own = ownShip != null ? FloatingOrigin.W2Fo(ownShip.Transform.Position) : Vector3.Zero;
        LOS = Unit(posR_P - own, out distance);
        if (distance != 0f)
            rank = closeSpeed / distance;
        UpdateSteerLaunch(4);
    }
}
