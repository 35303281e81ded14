using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The trigger at the drogue basket's throat, on a child of the basket offset along its forward (+z) axis; the
/// probe comes in from −z. The hose controller calls <see cref="rePos"/> while a probe is in the cone: past the
/// throat the basket seats on the probe and the fuel flows, in the mouth the cone wall shoves the basket towards
/// the probe's side. <see cref="Break"/> ends the contact. A probe that leaves the cone stops its fuel at once.
/// </summary>
public sealed class AirFuelBasket : Component
{
    public const string ProbeTag = "FuelProbe";
    /// <summary>The probe tip this far behind the throat, or nearer, seats the basket, m.</summary>
    public const float SeatDepthM = -0.06f;

    /// <summary>Largest radial distance of the probe from the axis allowed at a local depth z.</summary>
    public Curve? offsetVsDistance;
    public bool inCone;
    public bool locked;
    public Transform? probeTF;
    public FuelProbe? cachedProbe;

    protected override void OnTriggerEnter(Collider other) => Track(other);

    protected override void OnTriggerStay(Collider other) => Track(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ProbeTag))
            return;
        probeTF = null;
        inCone = false;
        // Out of the basket there is no contact, whatever the last step decided.
        if (cachedProbe.IsAlive())
            cachedProbe!.refueling = false;
    }

    public void rePos(Transform basket)
    {
        if (!probeTF.IsAlive())
            return;
        Vector3 p = Transform.InverseTransformPoint(probeTF!.Position);
        if (p.Z > SeatDepthM)
        {
            basket.Position = probeTF.Position - Transform.LocalPosition.Z * Transform.Forward;
            SwitchProbe(true);
            locked = true;
            return;
        }
        locked = false;
        Shove(basket, p);
        SwitchProbe(false);
    }

    public void Break(Transform basket)
    {
        if (probeTF.IsAlive())
        {
            locked = false;
            Shove(basket, Transform.InverseTransformPoint(probeTF!.Position));
        }
        SwitchProbe(false);
    }

    void Track(Collider other)
    {
        if (!other.CompareTag(ProbeTag))
            return;
        inCone = true;
        probeTF = other.Transform;
    }

    // The cone wall carries the basket sideways until the probe lies on the profile.
    void Shove(Transform basket, Vector3 local)
    {
        float allowed = offsetVsDistance?.Evaluate(local.Z) ?? 0f;
        Vector3 forward = Transform.Forward;
        Vector3 toProbe = probeTF!.Position - Transform.Position;
        float forwardSquared = forward.LengthSquared();
        if (forwardSquared >= float.Epsilon)
            toProbe -= forward * (Vector3.Dot(toProbe, forward) / forwardSquared);
        float length = toProbe.Length();
        Vector3 side = length > 1e-5f ? toProbe / length : Vector3.Zero;
        float radial = MathF.Sqrt(local.X * local.X + local.Y * local.Y);
        if (allowed < radial)
            basket.Position += (radial - allowed) * side;
    }

    // The first meeting only finds the probe; its switch follows from the next step.
    void SwitchProbe(bool on)
    {
        if (cachedProbe.IsAlive())
        {
            cachedProbe!.refueling = on;
            return;
        }
        if (probeTF.IsAlive())
            cachedProbe = probeTF!.GetComponent<FuelProbe>();
    }
}
