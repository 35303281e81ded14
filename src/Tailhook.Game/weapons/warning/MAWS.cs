using System.Collections.Generic;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The missile approach warning: every missile whose heat source (a collider tagged "IR" on the missile or below
/// it) is inside the unit's volume is listed, and <see cref="warning"/> is set while the list holds any. A missile
/// destroyed inside the volume sends no leave, so every 30 physics steps the list drops missiles that are gone.
/// </summary>
public sealed class MAWS : AircraftComponent
{
    public const string IrTag = "IR";
    /// <summary>Gone missiles are dropped on every this many physics steps.</summary>
    public const int SweepEverySteps = 30;

    /// <summary>One listed missile and the collider that brought it in, the key its leave is found by.</summary>
    public sealed class MAWS_Missile
    {
        public readonly WeaponBase missile;
        public readonly Collider collider;

        public MAWS_Missile(WeaponBase missile, Collider collider)
        {
            this.missile = missile;
            this.collider = collider;
        }
    }

    public bool warning;
    /// <summary>Missiles inside the volume, in the order they came in; a collider that enters twice is listed twice.</summary>
    public List<MAWS_Missile> missileList = new();
    public int stepCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(IrTag) || other.GetComponentInParent<WeaponBase>() is not { } missile)
            return;
        missileList.Add(new MAWS_Missile(missile, other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        for (int i = 0; i < missileList.Count; i++)
        {
            if (!ReferenceEquals(missileList[i].collider, other))
                continue;
            missileList.RemoveAt(i);
            return;
        }
    }

    protected override void PhysicsStep()
    {
        if (++stepCount % SweepEverySteps == 0)
            for (int i = missileList.Count - 1; i >= 0; i--)
                if (!missileList[i].missile.IsAlive())
                    missileList.RemoveAt(i);
        warning = missileList.Count > 0;
    }
}
