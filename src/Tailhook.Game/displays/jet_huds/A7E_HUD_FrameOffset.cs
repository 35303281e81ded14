using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places the A-7E's display picture where the projector's image is seen beyond the combiner (as far beyond the
/// glass along the aircraft's axis as the glass is from the lens) and swings up to three frame parts between
/// their end angles with the gear command; it works in the first second of flight and while the gear travels.
/// </summary>
public sealed class A7E_HUD_FrameOffset : AircraftComponent
{
    const float LensRayLength = 1f;
    /// <summary>A layer of the glass's own: a trigger there joins no contacts and stands in no other ray.</summary>
    public const int GlassLayer = 29;
    static readonly ColorF Cyan = new(0f, 1f, 1f, 1f), Green = new(0f, 1f, 0f, 1f);

    public bool forward;
    public int RayCastLayers = 1;
    public Transform? lens, picture;
    public float maxAngle = 40f;
    public float angle = 30f;
    public Transform? rot1, rot2, rot3;
    public Vector3 axis1, axis2, axis3;
    public Vector3 hitPoint;
    public float hitDistance;
    public bool following;

    // Until the lens ray has hit the glass there is nowhere to put the picture: it stays where the scene put it.
    [NonSerialized] bool _everHit;
    [NonSerialized] AircraftEventManager.StateUpdateEventHandler? _onGear;

    protected override void OnEnable()
    {
        if (_onGear != null)
            return;
        _onGear = OnGearStateUpdate;
        AircraftEventManager.GearStateUpdateEvent += _onGear;
    }

    protected override void OnDestroy()
    {
        if (_onGear != null)
            AircraftEventManager.GearStateUpdateEvent -= _onGear;
        _onGear = null;
    }

    protected override void Start() => ApplyFrameOffset();

    /// <summary>Follows while the gear travels (2), stops at either end (0 up, 1 down).</summary>
    public void OnGearStateUpdate(int state) => following = state == 2;

    protected override void FrameStep()
    {
        if (AircraftBase!.Fd!.Time < 1f)
            following = true;
        if (following)
            ApplyFrameOffset();
    }

    /// <summary>
    /// A ray of 1 unit from the lens along its axis; a hit keeps its point and distance, a miss keeps the last. The
    /// glass may be a trigger (query-only, so it does not join the airframe's body).
    /// </summary>
    public void CalculateDistance()
    {
        Transform l = lens!;
        if (!PhysicsQuery.Raycast(l.Position, Vector3.Normalize(l.Forward), out RaycastHit hit, LensRayLength, RayCastLayers, QueryTriggers.Collide))
            return;
        hitDistance = hit.Distance;
        hitPoint = hit.Point;
        _everHit = true;
    }

    public void ApplyFrameOffset()
    {
        CalculateDistance();
        if (_everHit)
        {
            picture!.Position = hitPoint + Aircraft!.Transform.Forward * hitDistance;
            DebugLines.Draw(lens!.Position, hitPoint, Cyan);
            DebugLines.Draw(hitPoint, picture.Position, Green);
        }
        UpdateFrameAngles();
    }

    /// <summary>−maxAngle up to a command of 0.5, +maxAngle from 0.6, linear between.</summary>
    public void UpdateFrameAngles()
    {
        angle = MathUtil.RemapClamped(Aircraft!.FLIGHT_CONTROLLER!.FCS_GEAR_CMD, 0.5f, 0.6f, 0f, 2f * maxAngle) - maxAngle;
        rot1!.LocalEulerAngles = angle * axis1;
        rot2!.LocalEulerAngles = angle * axis2;
        rot3!.LocalEulerAngles = angle * axis3;
    }
}
