using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The instrument landing system: passing through a zone tagged "ILS" of the selected airport captures that
// runway's ILS; leaving it releases it. Each of the aircraft's colliders reports its own enter, stay and leave, so
// the ILS is released only once no collider of the aircraft was inside the captured zone for a whole step: one
// collider leaving while another is still inside keeps it, and so does a change of the selected point.
public sealed partial class NavigationComputer
{
    public const string IlsTag = "ILS";
    /// <summary>Deviations past the reference, or with no value.</summary>
    public const float NoDeviation = 1000f;
    const float LocaliserLimitDeg = 6f;
    const float GlideSlopeLimitDeg = 1.4f;

    Collider? _capturedZone;
    int _reportsInCapturedZone;

    // Runs before the physics world steps, so it sees every report of the step before.
    protected override void PhysicsStep()
    {
        if (ilsTransform != null && _reportsInCapturedZone == 0)
            Release();
        _reportsInCapturedZone = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ReferenceEquals(other, _capturedZone) && ilsTransform != null)
            _reportsInCapturedZone++;
        else if (ZoneOfSelectedAirport(other, out ILS? ils, out Airport? port))
            Capture(other, ils!, port!);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (ilsTransform == null)
        {
            if (ZoneOfSelectedAirport(other, out ILS? ils, out Airport? port))
                Capture(other, ils!, port!);
        }
        else if (ReferenceEquals(other, _capturedZone))
        {
            _reportsInCapturedZone++;
        }
    }

    /// <summary>(localiser, glide-slope) deviations in degrees; (0, 0) with no ILS captured, (1000, 1000) past the reference.</summary>
    public Vector2 getIlsData()
    {
        if (!ilsTransform.IsAlive())
            return Vector2.Zero;
        Vector3 receiver = Transform.Position + Transform.Up * ils_y_offset;
        Vector3 aircraftForward = (Aircraft?.Transform ?? Transform).Forward;
        return IlsDeviation(ilsTransform!, receiver, aircraftForward);
    }

    /// <summary>
    /// Deviations of <paramref name="receiver"/> from the reference: localiser positive when left of its forward
    /// axis for an aircraft flying along it (the sign flips for one pointing the other way), clamped to ±6°;
    /// glide slope positive when below the path, clamped to ±1.4°.
    /// </summary>
    public static Vector2 IlsDeviation(Transform reference, Vector3 receiver, Vector3 aircraftForward)
    {
        Vector3 local = reference.InverseTransformPoint(receiver);
        if (local.Z >= 0f)
            return new Vector2(NoDeviation, NoDeviation);
        float along = MathF.Abs(local.Z);
        float localiser = -MathF.Atan(local.X / along) * FrameMath.RadToDeg;
        if (Vector3.Dot(aircraftForward, reference.Forward) < 0f)
            localiser = -localiser;
        float glide = -MathF.Atan(local.Y / along) * FrameMath.RadToDeg;
        return new Vector2(ClampAngle(localiser, -LocaliserLimitDeg, LocaliserLimitDeg), ClampAngle(glide, -GlideSlopeLimitDeg, GlideSlopeLimitDeg));
    }

    /// <summary>The angle brought into -180..180, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -180f)
            angle += 360f;
        if (angle > 180f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    bool ZoneOfSelectedAirport(Collider zone, out ILS? ils, out Airport? port)
    {
        port = null;
        ils = zone.CompareTag(IlsTag) ? zone.GetComponent<ILS>() : null;
        port = ils?.airport;
        return port != null && port.id == selectedNavPointData.id;
    }

    void Capture(Collider zone, ILS ils, Airport port)
    {
        airport = port.id;
        runwayID = ils.runwayId ?? "";
        ilsTransform = ils.glideSlop;
        glideDegree = ils.glideDegree;
        _capturedZone = zone;
        _reportsInCapturedZone = 1;
        MessageBus.Send(GameEventNames.ON_ILS_UPDATE, BoxedBool.True);
    }

    void Release()
    {
        airport = "";
        runwayID = "";
        ilsTransform = null;
        _capturedZone = null;
        MessageBus.Send(GameEventNames.ON_ILS_UPDATE, BoxedBool.False);
    }
}
