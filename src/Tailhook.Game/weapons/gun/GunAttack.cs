using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using QW_Game.Scripts;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The hits of the gun's rounds, on the round particle object: each physics step the rounds are pulled down by
/// the local gravity; each frame the rounds that struck something reach the gun-damage taker of what they struck
/// (on the object, else on its root and below), one call per struck object with all its points.
/// </summary>
public sealed class GunAttack : Component, IParticleCollisionHandler
{
    /// <summary>Weight of one round for the damage, kg.</summary>
    public float projectileWeight = 0.1f;
    public ParticleSystem? rounds;

    Vector3[] _points = new Vector3[16];
    readonly List<IGunDamageTaker> _done = new();

    /// <summary>Rounds that reached a damage taker.</summary>
    public int Hits { get; private set; }

    protected override void OnCreate() => rounds ??= GetComponent<ParticleSystem>();

    protected override void PhysicsStep()
    {
        if (rounds == null)
            return;
        Vector3 down = FloatingOrigin.Instance?.GetGravity(Transform.Position) ?? Vector3.Zero;
        rounds.ForceOverLifetime = 9.81f * (down.LengthSquared() > 0f ? down : -Tailhook.Engine.Maths.FrameMath.Up);
    }

    public void OnParticleCollision(ParticleSystem system, IReadOnlyList<ParticleCollision> hits)
    {
        _done.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            IGunDamageTaker? taker = TakerOf(hits[i].Collider.Object);
            if (taker == null || _done.Contains(taker))
                continue;
            _done.Add(taker);
            int n = 0;
            for (int j = i; j < hits.Count; j++)
            {
                if (!ReferenceEquals(TakerOf(hits[j].Collider.Object), taker))
                    continue;
                if (n == _points.Length)
                    Array.Resize(ref _points, n * 2);
                _points[n++] = hits[j].Point;
            }
            Hits += n;
            taker.TakeGunDamage(WeaponAttacker.Local(), new ReadOnlySpan<Vector3>(_points, 0, n), hits[i].Velocity.Length(), projectileWeight);
            if (WeaponAttacker.IsMultiplayer && PlayerPreferences.Instance is { } prefs)
                prefs.MpGunFiredHit += n;
        }
    }

    static IGunDamageTaker? TakerOf(SceneObject struck) =>
        struck.GetComponent<IGunDamageTaker>() ?? struck.Transform.Root.Object.GetComponentInChildren<IGunDamageTaker>();
}
