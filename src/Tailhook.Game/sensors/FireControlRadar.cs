using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's fire-control radar: turns what its beam reports into returns, keeps them while hits come and
/// erases them when they stop, and in single-target track follows one of them, hands its launch zone to the armament
/// and gives the track up when the target goes unseen. Its mode is set by the type's radar controller.
/// </summary>
public sealed partial class FireControlRadar : AircraftComponent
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

    /// <summary>Targets farther than this are not seen, m; each mode sets its own.</summary>
    public float cullDistance = 20000f;
    /// <summary>A return not hit for longer than this is erased, s.</summary>
    public float erasureTime = 8f;
    /// <summary>How long the single target has gone unseen, s.</summary>
    public float sttLostTimer;
    /// <summary>(range, m) of the single target when it was last held; its azimuth stays 0 until the display page is built.</summary>
    public Vector2 lastSttAzimuthRange;

    /// <summary>Line of sight of the single-target track, world direction.</summary>
    public Vector3 STT_Vector;

    /// <summary>Index in <see cref="Returns"/> of the return marked for launch and steering; -1 while none is.</summary>
    public int LS_Index = -1;

    /// <summary>The return the pilot designated, or none.</summary>
    public RadarReturn? Designated;

    /// <summary>The return marked for launch and steering, or none.</summary>
    public RadarReturn? MarkedReturn => (uint)LS_Index < (uint)Returns.Count ? Returns[LS_Index] : null;

    public void Designation(RadarReturn target) => Designated = target;

    public void Undesignation() => Designated = null;

    [NonSerialized] EnabledListeners? _cockpit;

    // The player's radar handle steps the mark; a computer-flown copy's radar hears none of it.
    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_FCR_cycle_LS, OnCycleLS))).Listen(true);

    protected override void OnDisable() => _cockpit?.Stop();

    /// <summary>1 and -1 move the mark to the next or previous return, wrapping; standing by, the radar marks nothing.</summary>
    public void OnCycleLS(object? step)
    {
        if (GetComponentInParent<Aircraft>() is not { IsUser: true })
            return;
        if (step is not int by)
        {
            EngineLog.Error(this + ": \"" + GameCommandNames.cmd_FCR_cycle_LS + "\" needs a step (int)");
            return;
        }
        int n = Returns.Count;
        if ((by != 1 && by != -1) || Mode == RadarMode.STBY || n == 0)
            return;
        LS_Index = LS_Index < 0 ? (by > 0 ? 0 : n - 1) : ((LS_Index + by) % n + n) % n;
    }
}
