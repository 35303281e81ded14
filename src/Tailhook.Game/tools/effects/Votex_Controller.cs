using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A wingtip vortex trail: each physics step new particles are emitted, live and show as the aircraft's angle of
/// attack and indicated airspeed say (the opacity never above either curve), and every 0.67 s the trail's own
/// material takes the scene's white-smoke colour over its start tint (its alpha kept). Particles already out keep
/// what they were born with.
/// </summary>
public sealed class Votex_Controller : AircraftComponent
{
    public const float FirstTintS = 0.1f, TintEveryS = 0.67f;

    public ColorF c = ColorF.White;
    /// <summary>Particles a second over the angle of attack, degrees.</summary>
    [SharedByCopies] public Curve emitVsAOA = new();
    /// <summary>Opacity over the indicated airspeed / 100.</summary>
    [SharedByCopies] public Curve transVsSpeed = new();
    [SharedByCopies] public Curve transVsAOA = new();
    /// <summary>Lifetime of new particles in seconds over the angle of attack.</summary>
    [SharedByCopies] public Curve lifeVsAOA = new();
    public ColorF baseTint;
    public ColorF currentTint;

    [NonSerialized] ParticleSystem? _particles;
    [NonSerialized] Material? _material;
    [NonSerialized] SinglePointScattering? _scattering;

    protected override void Start()
    {
        _particles = GetComponent<ParticleSystem>();
        if (GetComponent<ParticleSystemRenderer>() is { Material: { } shared } renderer)
        {
            // Each trail its own material, so one aircraft's light does not tint another's.
            _material = new Material(shared) { Name = shared.Name + " (" + Transform.Root.Object.Name + ")" };
            renderer.Material = _material;
            baseTint = currentTint = SmokeTint.BaseOf(_material);
        }
        var found = new List<SinglePointScattering>();
        Transform.Root.Object.GetComponentsInChildren(found);
        _scattering = found.Find(s => s.Object.ActiveInHierarchy);
        InvokeRepeating(nameof(RefreshTint), RefreshTint, FirstTintS, TintEveryS);
    }

    protected override void PhysicsStep()
    {
        if (_particles == null || Aircraft?.Fd is not { } fd)
            return;
        float alpha = fd.Alpha;
        _particles.EmissionRateOverTime = MathF.Max(0f, emitVsAOA.Evaluate(alpha));
        _particles.StartLifetime = MathF.Max(0f, lifeVsAOA.Evaluate(alpha));
        float opacity = MathF.Min(transVsSpeed.Evaluate(fd.Ias / 100f), transVsAOA.Evaluate(alpha));
        _particles.StartColor = new ColorF(c.R, c.G, c.B, opacity);
    }

    public void RefreshTint()
    {
        if (_scattering == null || _material == null)
            return;
        currentTint = SmokeTint.Apply(_material, _scattering, baseTint);
    }
}
