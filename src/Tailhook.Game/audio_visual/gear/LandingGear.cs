using System.Collections.Generic;
using Tailhook.Engine.Animation;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A gear lever of its own for an object the flight controller does not run: each press of its button toggles
/// the gear, plays the toggle sound, runs the gear animation (down at its start, up at its end) forwards or back,
/// switches the body's drag and the wheel colliders under it. A press mid-travel turns the animation round.
/// </summary>
public sealed class LandingGear : Component
{
    public AudioClip? ToggleLandingGearClip;
    public SceneObject? ToggleLandingGearAnimationGameObject;
    public string ToggleLandingGearAnimationName = "";
    public float GearDownDrag = 0.05f;
    public float GearUpDrag = 0.04f;
    public InputController LandingGearController = new();
    public List<WheelCollider> wheelColliders = new();
    public AudioSource? toggleAudio;
    public bool gearDown = true;
    /// <summary>The animation reached the end it was heading for and was stopped.</summary>
    public bool animationFinished;

    bool _animating;

    protected override void Start()
    {
        GetComponentsInChildren(wheelColliders, includeInactive: true);
        if (ToggleLandingGearClip == null)
            return;
        toggleAudio = Object.AddComponent<AudioSource>();
        toggleAudio.Clip = ToggleLandingGearClip;
        toggleAudio.Volume = 1f;
        toggleAudio.PlayOnAwake = false;
        toggleAudio.Loop = false;
        toggleAudio.DopplerLevel = 0f;
    }

    protected override void FrameStep()
    {
        LegacyAnimation? animation = Animation();
        if (LandingGearController.WasPressedThisFrame())
            Toggle(animation);
        // The animation holds its end pose: it has finished once it stands at the end it was heading for.
        if (animation != null && _animating && !animation.IsPlaying(ToggleLandingGearAnimationName))
        {
            animation.Stop();
            toggleAudio?.Stop();
            animationFinished = true;
            _animating = false;
        }
    }

    void Toggle(LegacyAnimation? animation)
    {
        toggleAudio?.Play();
        AnimationState? state = animation?[ToggleLandingGearAnimationName];
        if (animation != null && state != null)
        {
            state.Speed = gearDown ? 1f : -1f;
            if (animationFinished)
                state.NormalizedTime = gearDown ? 0f : 1f;
            _animating = animation.Play(ToggleLandingGearAnimationName);
        }
        gearDown = !gearDown;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
            body.Drag = gearDown ? GearDownDrag : GearUpDrag;
        foreach (WheelCollider wheel in wheelColliders)
            if (wheel.IsAlive())
                wheel.Enabled = gearDown;
        animationFinished = false;
    }

    LegacyAnimation? Animation() =>
        ToggleLandingGearAnimationName.Length > 0 && ToggleLandingGearAnimationGameObject != null
            ? ToggleLandingGearAnimationGameObject.GetComponent<LegacyAnimation>()
            : null;
}
