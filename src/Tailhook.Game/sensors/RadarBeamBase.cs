using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A radar's beam: a trigger volume (tag "RadarBeam") from the radar out to its detection range, on a body of its
/// own so what it touches is told to the beam, not to the aircraft. It reports every target collider (tag "RCS")
/// inside to its radar; on, it reaches <see cref="detectRange"/> at <see cref="beamFOV"/>, off it leaves the physics
/// world with its body. It looks along the boresight, or at the single target while <see cref="stt"/> is set.
/// </summary>
public sealed class RadarBeamBase : Component
{
    public const string BeamTag = RWR.BeamTag;
    public const string TargetTag = "RCS";

    public FireControlRadar? radar;
    /// <summary>The volume; a box standing in for the cone, as wide at its far end as the cone.</summary>
    public BoxCollider? volume;
    /// <summary>Full width of the beam, degrees.</summary>
    public float beamFOV = 3.5f;
    public float detectRange = 20000f;
    /// <summary>The volume starts this far ahead of the radar, clear of the own airframe, m.</summary>
    public float clearOfAirframeM = 20f;
    public bool stt;
    public bool IsActive { get; private set; }

    public void Active(bool on)
    {
        IsActive = on;
        if (volume == null)
            return;
        // An idle radar sends nothing: no receiver hears it, and no body rides along with the aircraft every step.
        Rigidbody? body = volume.Object.GetComponent<Rigidbody>();
        if (!on)
        {
            volume.Enabled = false;
            if (body != null)
                body.Enabled = false;
            return;
        }
        if (body != null)
            body.Enabled = true;
        volume.Enabled = true;
        float reach = detectRange - clearOfAirframeM;
        float width = 2f * detectRange * MathF.Tan(0.5f * beamFOV * MathF.PI / 180f);
        volume.Size = new Vector3(width, width, reach);
        volume.Center = new Vector3(0f, 0f, clearOfAirframeM + 0.5f * reach);
    }

    protected override void PhysicsStep()
    {
        Transform? parent = Transform.Parent;
        if (parent == null || !IsActive)
            return;
        Vector3 look = stt && radar != null && radar.STT_Vector != Vector3.Zero ? radar.STT_Vector : parent.Forward;
        Transform.Rotation = FrameMath.LookRotation(look, parent.Up);
    }

    protected override void OnTriggerEnter(Collider other) => Report(other);

    protected override void OnTriggerStay(Collider other) => Report(other);

    void Report(Collider other)
    {
        if (IsActive && radar != null && other.CompareTag(TargetTag))
            radar.UpdateBlip(other.Transform);
    }
}
