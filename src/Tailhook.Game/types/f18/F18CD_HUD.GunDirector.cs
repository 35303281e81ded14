using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public sealed partial class F18CD_HUD
{
    /// <summary>The 9 g pipper stands at most this far from the 1 g one, degrees.</summary>
    public const float Pipper9GMaxDeg = 13f;

    [NonSerialized] Vector3 pipper1GDir;
    [NonSerialized] Vector3 gunDirectorDir;
    [NonSerialized] Vector3 impactDir;
    [NonSerialized] Vector3 bulletVec, targetVec, leadAxis;
    [NonSerialized] Vector3 bullet1GVec, target1GVec, lead1GAxis;
    [NonSerialized] float pipper9GPitch;
    // The funnel's small aiming jitter.
    [NonSerialized] SeededRandom? _random;
    SeededRandom Random => _random ??= new SeededRandom(24);

    public Vector3 GunDirectorDirection => gunDirectorDir;
    public Vector3 Pipper1GDirection => pipper1GDir;
    public float Pipper9GPitch => pipper9GPitch;

    protected override void PhysicsStep() => UpdateGunDirector();

    /// <summary>
    /// In single-target track: feeds the gun director pipper the own and target motion and places the gun director,
    /// the 1 g and 9 g pippers and the bullets-at-target-range marker from its meeting points. Outside track the
    /// pipper rests and the gun director is hidden. With no return to track nothing moves.
    /// </summary>
    public void UpdateGunDirector()
    {
        if (GDP == null)
            return;
        FireControlRadar? radar = Aircraft?.FCR;
        if (radar is not { Mode: FireControlRadar.RadarMode.STT })
        {
            GDP.DoUpdate = false;
            SetActive(GunDirector, false);
            return;
        }
        if (radar.Returns.Count == 0 || gunFunnel == null || AircraftBase?.Fd is not { } fd || FloatingOrigin.Instance == null)
            return;
        SetActive(GunDirector, true);
        RadarReturn first = radar.Returns[0];
        Vector3 jitter = Random.InsideUnitSphere() * gunFunnel.targetDistance * 0.0005f;
        impactDir = gunFunnel.impactVector + jitter * 0.0008f;
        GDP.DoUpdate = true;
        GDP.ownVel = fd.Velocity;
        GDP.ownAcc = fd.Acceleration;
        GDP.tgPos = first.posR;
        GDP.tgVel = first.velocity;
        GDP.tgAcc = first.acc;

        Vector3 here = Transform.Position;
        bulletVec = FloatingOrigin.Fo2W(GDP.BulletPredictPosRo) - here;
        targetVec = FloatingOrigin.Fo2W(GDP.TgPredictPosRo) - here;
        leadAxis = Vector3.Cross(targetVec, bulletVec);
        gunDirectorDir = Lead(first.LOS, targetVec, bulletVec, leadAxis) + jitter * 0.0012f;
        bullet1GVec = FloatingOrigin.Fo2W(GDP.BulletPredictPosRo1G) - here;
        target1GVec = FloatingOrigin.Fo2W(GDP.TgPredictPosRo1G) - here;
        lead1GAxis = Vector3.Cross(target1GVec, bullet1GVec);
        pipper1GDir = Lead(first.LOS, target1GVec, bullet1GVec, lead1GAxis) + jitter * 0.002f;
        pipper9GPitch = MathF.Min(VectorRules.AngleDeg(FloatingOrigin.Fo2W(GDP.TgPredictPosRo9G) - here, target1GVec), Pipper9GMaxDeg);

        if (Pipper1G != null)
            RotToVectorN(Transform, Pipper1G, pipper1GDir, FOV_Clamp, first.velocity, true, false, true);
        if (BATR != null)
            RotToVectorN(Transform, BATR, impactDir, FOV_Clamp, Transform.Up, true, false, false);
        if (GunDirector != null)
            RotToVectorN(Transform, GunDirector, gunDirectorDir, FOV_Clamp, Transform.Up, true, false, true);
    }

    /// <summary>The line of sight turned by the angle from the target's meeting point to the round's, about their common axis.</summary>
    static Vector3 Lead(Vector3 los, Vector3 target, Vector3 round, Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-9f)
            return los;
        return Vector3.Transform(los, FrameMath.AngleAxis(VectorRules.AngleDeg(target, round), axis / length));
    }
}
