using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>A radar's return from one target: where it is, how it moves, the selected missile's launch zone against it and the missiles guided on it.</summary>
public sealed class RadarReturn : Component
{
    public ARMController.SteerLanch_Data SL_Data;

    /// <summary>Missiles guided on this target; the last entry is the most recently added.</summary>
    public List<WeaponBase> missileList = new();

    /// <summary>Held in single-target track.</summary>
    public bool stt;
    /// <summary>1 hostile.</summary>
    public int hostile;
    /// <summary>Line of sight to the target, world direction.</summary>
    public Vector3 LOS;
    /// <summary>Range, m.</summary>
    public float distance;
    /// <summary>Range rate, m/s; negative while closing.</summary>
    public float closeSpeed;
    public Vector3 velocity;
    public Vector3 acc;
    /// <summary>Position in floating-origin coordinates.</summary>
    public Vector3 posR;
    /// <summary>Game time of the last hit, s.</summary>
    public float lastHitTime;

    /// <summary>Seconds since the last hit.</summary>
    public float time => Clock.Time - lastHitTime;
}
