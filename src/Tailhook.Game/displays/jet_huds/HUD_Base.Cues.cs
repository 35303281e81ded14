using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game;

// The cues every type's display draws the same way: view groups, landing bracket, ladder reference, acceleration
// cue, tadpole, dials, roll scale, pull-up cue, aim wander and the zero-pitch ghost.
public partial class HUD_Base
{
    /// <summary>Gear counts as down beyond this command.</summary>
    public const float GearDownCommand = 0.95f;
    /// <summary>Symbol units per degree of angle of attack off on-speed (the bracket moves down as α rises).</summary>
    public const float BracketPerDeg = -0.1f;
    const float WanderRadius = 200f;
    const float WanderRate = 0.2f;
    const float WanderFullIasMps = 60f, WanderGoneIasMps = 150f;
    const float LadderBlendRate = 0.6f;
    const float AccelerationCueGain = 0.04f;
    const float PullUpCollideSeconds = 10f;
    const float PullUpSinkMps = -10f;
    const float PullUpBlinkRate = 7f;
    const float TadpoleUnitsPerDeg = 0.1f;
    const float TadpoleStop = 0.45f;

    static readonly SeededRandom WanderRandom = new(4211);

    /// <summary>
    /// Shows the main group and the mask as the camera position asks, for a camera on this aircraft only: a view of
    /// another aircraft (or none of this one's) hides both, so a tanker's or a computer-flown copy's display never shows.
    /// </summary>
    protected void ShowForView(object? message, SceneObject main, SceneObject mask, bool maskInCockpit)
    {
        if (message is not CameraOption option)
            return;
        bool own = option.IsAlive() && ReferenceEquals(option.Transform.Root, Transform.Root);
        CameraPosition view = own ? option.cameraPosition : CameraPosition.Other;
        switch (view)
        {
            case CameraPosition.Cockpit:
                main.SetActive(true);
                mask.SetActive(maskInCockpit);
                break;
            case CameraPosition.Hud:
            case CameraPosition.Tail:
                main.SetActive(true);
                mask.SetActive(true);
                break;
            case CameraPosition.Other:
                main.SetActive(false);
                mask.SetActive(false);
                break;
        }
    }

    /// <summary>The gear is commanded down (beyond 0.95).</summary>
    protected bool GearDown => Aircraft!.FLIGHT_CONTROLLER!.FCS_GEAR_CMD > GearDownCommand;

    /// <summary>
    /// With gear down the bracket shows, 0.1 units down per degree above on-speed (times <paramref name="unitScale"/>,
    /// the display's local units per symbol unit); otherwise it hides. Returns gear down.
    /// </summary>
    protected bool PlaceAoaBracket(Transform? bucket, float unitScale = 1f)
    {
        bool down = GearDown;
        if (bucket == null)
            return down;
        ObjActive(bucket.Object, down);
        if (down && bucket.Object.ActiveSelf)
        {
            Vector3 p = bucket.LocalPosition;
            bucket.LocalPosition = new Vector3(p.X, BracketHeight(AircraftBase!.Fd!.Alpha, Aircraft!.ONSPEED_AOA) * unitScale, p.Z);
        }
        return down;
    }

    /// <summary>The bracket's height: (α − on-speed) / −10.</summary>
    public static float BracketHeight(float alphaDeg, float onSpeedDeg) => (alphaDeg - onSpeedDeg) / -10f;

    /// <summary>
    /// The direction the pitch ladder faces (before levelling): the nose, the flight path, or a blend that moves
    /// to the nose within 1/0.6 s of the flight-path marker being held on the edge, and back as long after.
    /// </summary>
    protected static Vector3 LadderReference(RotationMode rotation, bool lerpVector, bool fpvHeld, ref float blend, Vector3 flightPath, Vector3 nose)
    {
        Vector3 n = Normalise(flightPath);
        if (rotation == RotationMode.heading)
            return nose;
        // Without the blend the ladder simply follows the flight path.
        if (!lerpVector)
            return n;
        float step = LadderBlendRate * Clock.DeltaTime;
        blend = Math.Clamp(blend + (fpvHeld ? step : -step), 0f, 1f);
        return n + (nose - n) * blend;
    }

    /// <summary>
    /// The acceleration cue's height eases towards 0.04 per m/s² along the track (signed by the flight direction),
    /// 0 below the minimum speed, by critically damped smoothing of 0.08 s restarted from rest every frame.
    /// </summary>
    protected void MoveAccelerationCue(Transform iac, float minSpeed)
    {
        FlightData fd = AircraftBase!.Fd!;
        float y = AccelerationCueHeight(fd.Velocity, fd.Acceleration, Aircraft!.Transform.Forward, fd.Ias, minSpeed);
        Vector3 current = iac.LocalPosition;
        var target = new Vector3(current.X, y, current.Z);
        iac.LocalPosition = CriticallyDampedStep(current, target, Clock.DeltaTime);
    }

    public static float AccelerationCueHeight(Vector3 velocity, Vector3 acceleration, Vector3 forward, float ias, float minSpeed)
    {
        if (ias < minSpeed)
            return 0f;
        float vv = velocity.LengthSquared();
        Vector3 along = vv > 0f ? velocity * (Vector3.Dot(acceleration, velocity) / vv) : Vector3.Zero;
        float h = AccelerationCueGain * along.Length();
        return Vector3.Dot(along, forward) > 0f ? h : -h;
    }

    /// <summary>One step of smoothing time 0.08 s from rest: new = target + (current − target)(1 + x)/(1 + x + 0.48x² + 0.235x³), x = 25 dt.</summary>
    public static Vector3 CriticallyDampedStep(Vector3 current, Vector3 target, float dt)
    {
        float x = 25f * dt;
        float k = (1f + x) / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        return target + (current - target) * k;
    }

    /// <summary>The navigation tadpole: rolled with the bank, its tail turned by heading minus bearing, its body moved by the track error.</summary>
    protected void PlaceTadpole(Transform roll, Transform offset, Transform bear, float bankDeg)
    {
        NavigationComputer nav = Aircraft!.NAV!;
        Transform? point = nav.selectedNavPointData.transform;
        if (!point.IsAlive())
        {
            ObjActive(roll.Object, false);
            return;
        }
        FlightData fd = AircraftBase!.Fd!;
        ObjActive(roll.Object, true);
        bear.LocalEulerAngles = new Vector3(0f, 0f, fd.Psi - nav.selectedNavPointData.bearing - bankDeg);
        offset.LocalPosition = new Vector3(TadpoleOffset(fd.Velocity, point!.Position - Aircraft!.Transform.Position), 0f, 0f);
        roll.LocalEulerAngles = new Vector3(0f, 0f, bankDeg);
    }

    /// <summary>0.1 units per degree of horizontal track error towards the point, held to ±0.45, signed by side.</summary>
    public static float TadpoleOffset(Vector3 velocity, Vector3 toPoint)
    {
        Vector3 vH = Normalise(velocity) with { Y = 0f };
        Vector3 dH = Normalise(toPoint) with { Y = 0f };
        float e = Angle(vH, dH);
        float p = Project(dH, vH).X;
        float side = vH.Z > 0f ? p : -p;
        float o = side >= 0f ? TadpoleUnitsPerDeg * e : -TadpoleUnitsPerDeg * e;
        return Math.Clamp(o, -TadpoleStop, TadpoleStop);
    }

    /// <summary>The dials: one turn per 100 display speed units (of the minimum speed when slower) and per 1000 display altitude units.</summary>
    protected void TurnDials(Transform iasPointer, Transform altPointer, float minSpeed)
    {
        FlightData fd = AircraftBase!.Fd!;
        float s = fd.Ias < minSpeed ? minSpeed : fd.Ias;
        iasPointer.LocalEulerAngles = new Vector3(0f, 0f, -36f * DisplayUnits.SpeedConversion * s / 10f);
        altPointer.LocalEulerAngles = new Vector3(0f, 0f, -36f * DisplayUnits.AltitudeConversion * fd.BaroAltitude / 100f);
    }

    /// <summary>The roll-scale masks (from 30° of bank, and beyond 90°) and the roll pointer.</summary>
    protected static void RollScale(SceneObject hide, SceneObject hide1, Transform pointer, float bankDeg, bool reverse)
    {
        float b = Math.Abs(bankDeg);
        ObjActive(hide, b >= 30f);
        ObjActive(hide1, b >= 30f && b > 90f);
        TurnRollPointer(pointer, bankDeg, reverse);
    }

    protected static void TurnRollPointer(Transform pointer, float bankDeg, bool reverse) =>
        pointer.LocalEulerAngles = new Vector3(0f, 0f, reverse ? -bankDeg : bankDeg);

    /// <summary>The pull-up cue blinks (period 2π/7 s) while ground impact is under 10 s away sinking faster than 10 m/s.</summary>
    protected void PullUpCue(SceneObject cue)
    {
        FlightData fd = AircraftBase!.Fd!;
        if (PullUpWarning(fd.CollideTime, fd.VS))
            cue.SetActive(HUDTextUtil.Blink(PullUpBlinkRate));
        else
            ObjActive(cue, false);
    }

    public static bool PullUpWarning(float collideTime, float vs) => collideTime < PullUpCollideSeconds && vs < PullUpSinkMps;

    /// <summary>The aim point drifts towards a new random point within 200 units each frame, at 0.2 of the gap per second.</summary>
    protected void Wander()
    {
        Vector3 p = WanderRandom.InsideUnitSphere() * WanderRadius;
        aimOffset += (p - aimOffset) * Math.Clamp(WanderRate * Clock.DeltaTime, 0f, 1f);
    }

    /// <summary>The wander, faded out from 60 to 150 m/s indicated: a fast jet's symbols stand still.</summary>
    protected void WanderFadingWithSpeed(float iasMps)
    {
        Wander();
        aimOffset *= MathUtil.RemapClamped(iasMps, WanderFullIasMps, WanderGoneIasMps, 1f, 0f);
    }

    /// <summary>The zero-pitch ghost stands on the glass's edge while the ladder's reference lies outside the limits.</summary>
    protected void PlaceZeroPitchGhost(Transform ghost, Vector3 reference)
    {
        (Vector3 v, bool held) = ClampDirectionToFov(reference);
        ghost.Object.SetActive(held);
        if (held)
            ghost.Rotation = Look(v, FrameMath.Up);
    }

    /// <summary>Bank in degrees from the flight state's radians.</summary>
    protected static float BankDeg(FlightData fd) => fd.Phi * RadToDeg;

    /// <summary>The horizontal direction of the nose (the velocity markers' stand-in below the minimum speed).</summary>
    protected Vector3 NoseOnHorizon() => Project(Aircraft!.Transform.Forward, AircraftBase!.Fd!.Gravity);

    /// <summary>
    /// The steering arrow of the selected point: hidden with weapons armed, left as it was without a point, else
    /// placed by <see cref="PlaceSteeringArrow"/>.
    /// </summary>
    protected void SteeringArrow(Transform? group, Transform arrow, Transform dot)
    {
        if (group == null)
            return;
        Aircraft aircraft = Aircraft!;
        if (aircraft.ARM_CONTROLLER!.ARM)
        {
            ObjActive(group.Object, false);
            return;
        }
        ref NavigationComputer.navData point = ref aircraft.NAV!.selectedNavPointData;
        if (point.transform.IsAlive())
            PlaceSteeringArrow(group, arrow, dot, point, 1f);
    }

    /// <summary>Steering offsets below this (degrees of course deviation) hide the side dot.</summary>
    public const float SteeringDotOffset = 1.25f;
    const float SteeringArrowPerDeg = -0.0225f;

    /// <summary>
    /// The steering arrow of a point: turned by heading minus the point's course, moved 0.0225 symbol units (times
    /// <paramref name="unitScale"/>) per degree of course deviation, its side dot shown from 1.25° on the side of
    /// the course; hidden for a point without a course.
    /// </summary>
    protected static void PlaceSteeringArrow(Transform group, Transform? arrow, Transform? dot, in NavigationComputer.navData point, float unitScale)
    {
        if (point.course > 360f)
        {
            ObjActive(group.Object, false);
            return;
        }
        ObjActive(group.Object, true);
        group.LocalEulerAngles = new Vector3(0f, 0f, point.angle);
        if (arrow != null)
        {
            Vector3 p = arrow.LocalPosition;
            arrow.LocalPosition = new Vector3(SteeringArrowPerDeg * point.offset * unitScale, p.Y, p.Z);
        }
        if (dot != null)
            dot.LocalScale = Math.Abs(point.offset) < SteeringDotOffset ? Vector3.Zero : new Vector3(point.offset >= 0f ? -1f : 1f, 1f, 1f);
    }

    /// <summary>The steering point aimed at the selected point, its off-view marker shown while a limit holds it.</summary>
    protected void SteeringPointHeld(Transform point, Transform offFov)
    {
        Transform? target = Aircraft!.NAV!.selectedNavPointData.transform;
        if (!target.IsAlive())
        {
            ObjActive(point.Object, false);
            return;
        }
        ObjActive(point.Object, true);
        bool held = AimClampedToParent(point, target!.Position - Transform.Position, Aircraft!.Transform.Up, smooth: true, blink: false);
        offFov.Object.SetActive(held);
    }

    /// <summary>The gun funnel's dots on their 1000 ft and 2000 ft directions, at once.</summary>
    protected void PlaceFunnelDots(GunFunnel funnel, Transform dot1000, Transform dot2000)
    {
        Vector3 up = Transform.Up;
        dot1000.Rotation = Look(funnel.dis1000ftVector, up);
        dot2000.Rotation = Look(funnel.dis2000ftVector, up);
    }

    /// <summary>The marker eased along the (already clamped) direction with the wander; its cross shows while it is held.</summary>
    protected void AimMarker(Transform symbol, Vector3 direction, SceneObject cross, bool held)
    {
        Aim(symbol, Normalise(direction), Aircraft!.Transform.Up, smooth: true);
        cross.SetActive(held);
    }

    /// <summary>The gun funnel's line and dots on or off together.</summary>
    protected static void ShowFunnel(SceneObject line, Transform dot1000, Transform dot2000, bool shown)
    {
        ObjActive(line, shown);
        ObjActive(dot1000.Object, shown);
        ObjActive(dot2000.Object, shown);
    }

    /// <summary>The weapon's seeker holds a lock (a seeker without a detector part holds none).</summary>
    public static bool SeekerLocked(WeaponBase weapon) => weapon.detector?.Locked ?? false;
}
