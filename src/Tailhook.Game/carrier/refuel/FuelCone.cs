using System.Numerics;
using QW_FS;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;

namespace QW_FS.Dynamics;

/// <summary>
/// The drogue cone on the hose end. A probe that came in through the front opening is watched: pressed against the
/// wall it pushes the drogue aside, and reaching the throat it is seated on the hose with its closing speed.
/// </summary>
public sealed class FuelCone : Component
{
    /// <summary>The probe this close to the cone's origin along its axis, or past it, is seated, m.</summary>
    public const float SeatDepthM = 0.03f;

    /// <summary>Allowed distance of the probe from the cone axis at a local depth z.</summary>
    public Curve? coneProfile;
    public FuelConeFont? fuelConeFont;
    public RefuelCableJob? cableJob;
    public Vector3 probeLocal;
    public Transform? probeTf;
    public float prevProbeDistance;
    public float probeDistance;
    /// <summary>Positive while the probe approaches, m/s.</summary>
    public float closingSpeed;
    public bool probeInside;

    protected override void OnCreate() => cableJob ??= Transform.Parent?.Object.GetComponent<RefuelCableJob>();

    protected override void PhysicsStep()
    {
        if (fuelConeFont != null)
            fuelConeFont.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        if (!probeTf.IsAlive())
            return;
        prevProbeDistance = probeDistance;
        // Along the cone's axis: the straight distance stops shrinking as the probe reaches the mouth off the axis,
        // so at seating it read a fraction of the closure flown.
        probeDistance = Transform.InverseTransformPoint(probeTf!.Position).Z;
        closingSpeed = (prevProbeDistance - probeDistance) / Clock.FixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AirFuelBasket.ProbeTag) || fuelConeFont == null || !fuelConeFont.ready)
            return;
        EngineLog.Info(Object.Name + ": probe in the cone, " + other.Object.Name);
        probeInside = true;
        probeTf = other.Transform;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!probeInside || !other.CompareTag(AirFuelBasket.ProbeTag) || cableJob == null)
            return;
        probeLocal = Transform.InverseTransformPoint(other.Transform.Position);
        if (probeLocal.Z < SeatDepthM)
        {
            cableJob.SetAttachLock(probeTf!, closingSpeed);
            return;
        }
        float allowed = coneProfile?.Evaluate(probeLocal.Z) ?? 0f;
        var radial = new Vector3(probeLocal.X, probeLocal.Y, 0f);
        float c = radial.Length();
        if (c > allowed)
        {
            Vector3 outward = c > 1e-5f ? radial / c : Vector3.Zero;
            cableJob.SetPushVector(Transform.TransformVector((c - allowed) * outward));
        }
        else
        {
            cableJob.SetPushVector(Vector3.Zero);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(AirFuelBasket.ProbeTag))
            return;
        cableJob?.SetPushVector(Vector3.Zero);
        probeTf = null;
        probeInside = false;
        closingSpeed = 0f;
    }
}
