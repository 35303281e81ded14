using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Deck or runway lights drawn as the particles of one particle system: particle i sits on
/// <see cref="lightPoints"/> entry i (this object first, then its active descendants depth first). The lights
/// show only at dusk and at night, when the scene's relative time of day is above 0.48.
/// </summary>
public abstract class LightBox : Component
{
    public const float NightFrom = 0.48f;

    public ParticleSystem? lightSystem;
    public ParticleSystemRenderer? lightRenderer;
    public Particle[] particles = Array.Empty<Particle>();
    public Transform[] lightPoints = Array.Empty<Transform>();

    readonly List<Transform> _gathered = new();
    bool _reportedSurplus;

    public void CollectLights()
    {
        lightSystem ??= GetComponent<ParticleSystem>();
        if (lightSystem != null && particles.Length < lightSystem.MaxParticles)
            particles = new Particle[lightSystem.MaxParticles];
        _gathered.Clear();
        Gather(Transform);
        if (lightPoints.Length != _gathered.Count)
            lightPoints = new Transform[_gathered.Count];
        _gathered.CopyTo(lightPoints);
        _gathered.Clear();
        lightRenderer = GetComponent<ParticleSystemRenderer>();
    }

    /// <summary>Lights on exactly when the time of day is past <see cref="NightFrom"/>.</summary>
    public static bool LitAt(float sceneRelativeTime) => sceneRelativeTime > NightFrom;

    protected void ShowAtNight()
    {
        if (lightRenderer != null)
            lightRenderer.Enabled = LitAt(QW_Atmosphere_Setting.Instance?.sceneRelativeTime ?? 0f);
    }

    /// <summary>Pins the live particles on their transforms; ones beyond the last transform stay where they are.</summary>
    protected void PinParticles(bool onlyWhenCountsMatch)
    {
        if (lightSystem == null)
            return;
        int n = lightSystem.GetParticles(particles);
        if (!onlyWhenCountsMatch || n == lightPoints.Length)
        {
            int pinned = Math.Min(n, lightPoints.Length);
            for (int i = 0; i < pinned; i++)
                particles[i].Position = lightPoints[i].Position;
            if (n > pinned && !_reportedSurplus)
            {
                _reportedSurplus = true;
                EngineLog.Warning(ToString() + ": " + n + " lights but " + lightPoints.Length + " fittings; the extra lights stay where they are");
            }
        }
        lightSystem.SetParticles(particles.AsSpan(0, n));
    }

    void Gather(Transform t)
    {
        _gathered.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Object.ActiveInHierarchy)
                Gather(child);
        }
    }
}

/// <summary>The deck's lights: pinned again after every frame, as the deck moves with the ship.</summary>
public sealed class CarrierLightBox : LightBox
{
    protected override void LateFrameStep()
    {
        CollectLights();
        PinParticles(false);
        ShowAtNight();
    }
}

/// <summary>A runway's lights: gathered once and pinned each time the camera manager moves the camera.</summary>
public sealed class RunwayLightBox : LightBox
{
    Action<object?>? _onCamUpdated;

    protected override void OnCreate() => CollectLights();

    protected override void OnEnable() => Engine.Messaging.MessageBus.AddListener(Foundation.GameEventNames.ON_CAM_UPDATED, _onCamUpdated ??= OnCamUpdated);

    protected override void OnDestroy()
    {
        if (_onCamUpdated != null)
            Engine.Messaging.MessageBus.RemoveListener(Foundation.GameEventNames.ON_CAM_UPDATED, _onCamUpdated);
    }

    public void OnCamUpdated(object? data) => PinParticles(true);

    protected override void LateFrameStep() => ShowAtNight();
}
