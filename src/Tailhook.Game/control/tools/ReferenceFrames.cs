using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// Keeps three transforms on the aircraft's reference frames (local earth: north and up; body; wind: along the
/// velocity) so objects hung under them show the frames, and derives the unsigned flow angles between wind and
/// body frames. For display and inspection only.
/// </summary>
public sealed class ReferenceFrames : AircraftComponent
{
    /// <summary>Angle (deg) of the wind axis out of the body's x–z plane; never negative.</summary>
    public float alpha;
    /// <summary>Angle (deg) of the wind axis out of the body's y–z plane; never negative.</summary>
    public float beta;
    public Transform? earthFrame;
    public Transform? bodyFrame;
    public Transform? windFrame;
    public Vector3 gravityDir;
    public Vector3 trueNorth;
    public Vector3 magNorth;
    /// <summary>Size of the frames in an editor drawing.</summary>
    public float radius = 10f;

    const float NormaliseEpsilon = 0.00001f;

    LogOnce _linkLog;

    protected override void PhysicsStep()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        FlightData? fd = AircraftBase?.Fd;
        if (origin == null || fd == null || earthFrame == null || bodyFrame == null || windFrame == null)
        {
            _linkLog.Error(this, "the floating origin, the flight data or a frame transform is missing; the frames are not kept");
            return;
        }
        Vector3 p = Transform.Position;
        gravityDir = Normalised(origin.GetGravity(p));
        trueNorth = Normalised(origin.GetTureNorth(p));
        magNorth = Normalised(origin.GetMagNorth(p));
        earthFrame.Rotation = FrameMath.LookRotation(trueNorth, -gravityDir);
        // With no velocity the wind frame looks nowhere and takes the identity.
        windFrame.Rotation = FrameMath.LookRotation(Normalised(fd.Velocity), Transform.Up);
        bodyFrame.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = AircraftBase!.Cg;
        Transform.LocalRotation = Quaternion.Identity;

        (alpha, beta) = FlowAngles(windFrame.Forward, bodyFrame.Up, bodyFrame.Right);
    }

    /// <summary>Unsigned angles (deg) of the wind axis out of the planes normal to the body's up and right axes.</summary>
    internal static (float AlphaDeg, float BetaDeg) FlowAngles(Vector3 windForward, Vector3 bodyUp, Vector3 bodyRight) =>
        (MathUtil.AngleRad(windForward, OffAxis(windForward, bodyUp)) * ControlUnits.DegPerRad,
         MathUtil.AngleRad(windForward, OffAxis(windForward, bodyRight)) * ControlUnits.DegPerRad);

    /// <summary>f with its component along a removed; f unchanged when a has no length.</summary>
    static Vector3 OffAxis(Vector3 f, Vector3 a)
    {
        float lengthSq = a.LengthSquared();
        return lengthSq < float.Epsilon ? f : f - a * (Vector3.Dot(f, a) / lengthSq);
    }

    static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }
}
