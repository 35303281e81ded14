using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The aircraft's fire-control radar: its mode, its returns and the line of sight of its single-target track.</summary>
public sealed class FireControlRadar : Component
{
    public enum RadarMode
    {
        STBY = 0,
        BST = 1,
        GACQ = 2,
        VACQ = 3,
        RWS = 4,
        TWS = 5,
        VS = 6,
        STT = 7,
    }

    /// <summary>The radar display's heading element, turned like the situation display.</summary>
    public Transform? gradienter;

    public RadarMode Mode;

    /// <summary>Targets seen, in the radar's order.</summary>
    public List<RadarReturn> Returns = new();

    /// <summary>Line of sight of the single-target track, world direction.</summary>
    public Vector3 STT_Vector;
}
