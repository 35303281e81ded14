using System.Collections.Generic;
using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The kind of change "FCC_TGT_UPD" announces.</summary>
public enum TargetUpdateKind { New = 0, Update = 1, Erase = 2 }

/// <summary>The data of "FCC_TGT_UPD": which target, and what happened to it.</summary>
public readonly struct TargetUpdate
{
    public readonly int uid;
    public readonly TargetUpdateKind kind;

    public TargetUpdate(int uid, TargetUpdateKind kind)
    {
        this.uid = uid;
        this.kind = kind;
    }
}

/// <summary>One target's track: where it was (floating-origin frame) and how it moved at its last update.</summary>
public sealed class Target
{
    public int uid;
    public Vector3 roPos;
    /// <summary>World axes, m/s.</summary>
    public Vector3 velocity;

    public Target(int uid, Vector3 worldPosition, Vector3 velocity)
    {
        this.uid = uid;
        roPos = FloatingOrigin.W2Fo(worldPosition);
        this.velocity = velocity;
    }
}

/// <summary>The aircraft's target management system: the live targets by uid, announced on "FCC_TGT_UPD".</summary>
public class TMS : AircraftComponent
{
    public const string TargetUpdateEvent = "FCC_TGT_UPD";

    public Dictionary<int, Target> TargetDic = new();
}
