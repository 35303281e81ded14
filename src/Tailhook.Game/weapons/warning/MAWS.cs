using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The missile approach warning: every other aircraft's missile whose heat source (a collider tagged "IR" on the
/// missile or below it) is inside the unit's volume is listed once, with the speed at which it closes on the
/// aircraft; <see cref="warning"/> is set while the list holds any. Every 30 physics steps the list drops missiles
/// that are gone (a missile destroyed inside sends no leave) and fires a flare for each one closing faster than
/// 100 m/s.
/// </summary>
public sealed class MAWS : AircraftComponent
{
    public const string IrTag = "IR";
    /// <summary>Gone missiles are dropped, and flares fired, on every this many physics steps.</summary>
    public const int SweepEverySteps = 30;
    /// <summary>A missile closing faster than this gets a flare, m/s.</summary>
    public const float FlareClosingMps = 100f;

    /// <summary>One listed missile, the collider that brought it in, and how fast it closes.</summary>
    public sealed class MAWS_Missile
    {
        public readonly WeaponBase missile;
        public readonly Collider collider;
        /// <summary>Closing speed, m/s: positive while the missile comes nearer.</summary>
        public float relativeSpeed;
        public float azimuth;

        public MAWS_Missile(WeaponBase missile, Collider collider)
        {
            this.missile = missile;
            this.collider = collider;
        }

        /// <summary>The rate at which the distance shrinks: the two velocities' difference along the line between them.</summary>
        public void UpdateRelativeSpeed(Vector3 ownVelocity, Transform unit)
        {
            Vector3 u = VectorRules.Normalize(unit.Position - missile.Transform.Position);
            Vector3 m = missile.Fd?.Velocity ?? Vector3.Zero;
            relativeSpeed = Vector3.Dot(m - ownVelocity, u);
        }
    }

    public FlareSpawner? flareSpawner;
    public bool warning;
    /// <summary>Missiles inside the volume, one entry each, in the order they came in.</summary>
    public List<MAWS_Missile> missileList = new();
    public int stepCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(IrTag) || other.GetComponentInParent<WeaponBase>() is not { } missile || IsOwn(missile) || Find(missile) >= 0)
            return;
        missileList.Add(new MAWS_Missile(missile, other));
    }

    // The aircraft's own missiles leave it: they are not a threat to it.
    bool IsOwn(WeaponBase missile)
    {
        Aircraft? own = Aircraft;
        return own != null && (ReferenceEquals(missile.LaunchAircraft, own) || ReferenceEquals(missile.Transform.Root, own.Transform));
    }

    int Find(WeaponBase missile)
    {
        for (int i = 0; i < missileList.Count; i++)
            if (ReferenceEquals(missileList[i].missile, missile))
                return i;
        return -1;
    }

    protected override void OnTriggerStay(Collider other)
    {
        for (int i = 0; i < missileList.Count; i++)
        {
            if (!ReferenceEquals(missileList[i].collider, other))
                continue;
            missileList[i].UpdateRelativeSpeed(Aircraft?.Fd?.Velocity ?? Vector3.Zero, Transform);
            return;
        }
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
            {
                if (!missileList[i].missile.IsAlive())
                    missileList.RemoveAt(i);
                else if (missileList[i].relativeSpeed > FlareClosingMps)
                    flareSpawner?.OnSpawn();
            }
        warning = missileList.Count > 0;
    }
}
