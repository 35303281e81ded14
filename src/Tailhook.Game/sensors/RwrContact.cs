using System.Numerics;

namespace Tailhook.Game;

/// <summary>One emitter the warning receiver hears: where its beam comes from, how it illuminates us and its threat label.</summary>
public sealed class RwrContact
{
    public enum RwrType
    {
        Scan = 0,
        Track = 1,
        MissileTrack = 2,
    }

    /// <summary>Line of sight to the emitter, world direction.</summary>
    public Vector3 beamLos;
    public RwrType rwrType;
    public string beamLabel = "";
}
