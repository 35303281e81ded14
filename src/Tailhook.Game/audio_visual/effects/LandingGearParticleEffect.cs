using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A puff of tyre smoke in the frame a wheel touches down faster than 40 m/s after more than 1.5 s off the ground;
/// tinted by the sky's light. An aircraft spawned on its wheels starts as long in contact, so it makes none.
/// </summary>
public sealed class LandingGearParticleEffect : AircraftComponent
{
    public const float MinGroundSpeedMps = 40f;
    const float AirSeconds = 1.5f;

    public WheelCollider? landingGear;
    /// <summary>Emission factor over the touchdown's time.</summary>
    public Curve emissionCurver = new();
    public ParticleSystem? particleSystem;
    public ParticleSystemRenderer? particleRenderer;
    public Material? particleMaterial;
    public SinglePointScattering? scattering;
    public ColorF baseTint;
    public ColorF currentTint;
    public float touchdownTimer;
    public bool grounded = true, wasGrounded = true;
    public float airborneTimer = AirSeconds;

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        particleRenderer = GetComponent<ParticleSystemRenderer>();
        particleMaterial = particleRenderer?.Material;
        scattering = Transform.Root.Object.GetComponentInChildren<SinglePointScattering>();
        baseTint = SmokeTint.BaseOf(particleMaterial);
    }

    protected override void FrameStep()
    {
        currentTint = SmokeTint.Apply(particleMaterial, scattering, baseTint);
        float rate = Contact(landingGear != null && landingGear.IsGrounded, Aircraft?.Fd?.Gs ?? 0f, Clock.DeltaTime);
        if (particleSystem != null)
            particleSystem.EmissionRateOverTime = rate;
    }

    /// <summary>One frame of the wheel's contact: the smoke's emission rate for it.</summary>
    public float Contact(bool groundedNow, float groundSpeedMps, float dt)
    {
        wasGrounded = grounded;
        grounded = groundedNow;
        float rate = 0f;
        if (grounded && !wasGrounded && groundSpeedMps > MinGroundSpeedMps && airborneTimer < 0f)
        {
            touchdownTimer += dt;
            rate = Math.Clamp(groundSpeedMps * 30f, 0f, 700f) * emissionCurver.Evaluate(touchdownTimer);
        }
        else
            touchdownTimer = 0f;
        airborneTimer = grounded ? AirSeconds : airborneTimer - dt;
        return rate;
    }
}
