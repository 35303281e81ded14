using System;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The active-radar missile's seeker head: its cone reports every tagged collider entering (1), staying (0) and
/// leaving (-1) to the missile's radar. Searching, it circles round the boresight; on, it reaches its range at its
/// view. Switching it on switches the radar on.
/// </summary>
public sealed class MissileRadarDetector : DetectorBase
{
    public int beamID;
    public MissileRadar? radar;

    protected override void Start() => deltaAngleMax = trackRate * Clock.FixedDeltaTime;

    public override void Active(bool on)
    {
        Transform.LocalScale = on ? OnScale() : OffScale;
        if (on)
            radar?.Active();
    }

    /// <summary>A circle round the boresight, (searchFov - FOV) · 0.6 wide.</summary>
    public override void Search(float time)
    {
        float r = (searchFov - FOV) * 0.5f * 1.2f;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(MathF.Sin(10f * time) * r, MathF.Cos(10f * time) * r, 0f);
    }

    protected override void OnTriggerEnter(Collider other) => Report(other, 1);

    protected override void OnTriggerStay(Collider other) => Report(other, 0);

    protected override void OnTriggerExit(Collider other) => Report(other, -1);

    void Report(Collider other, int phase)
    {
        if (radar != null && other.CompareTag(detectTag))
            radar.UpdateBlip(other.Transform, phase);
    }
}
