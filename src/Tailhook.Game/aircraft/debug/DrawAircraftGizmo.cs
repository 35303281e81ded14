using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>Turns marker nodes along the local earth frame, magnetic north and the flight path, for checking the earth model.</summary>
public sealed class DrawAircraftGizmo : AircraftComponent
{
    public Transform? earthFrame;
    public Transform? bodyFrame;
    public Transform? windFrame;
    public Transform? magNorthLine;
    public Transform? vv;
    public Vector3 gravity;
    public Vector3 trueNorth;
    public Vector3 magNorth;
    public Vector3 east;

    protected override void Start()
    {
        gravity = -Transform.Up;
        trueNorth = Transform.Forward;
    }

    protected override void FrameStep()
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin == null)
            return;
        Vector3 position = Transform.Position;
        gravity = origin.GetGravity(position);
        trueNorth = VectorRules.Normalize(origin.GetTureNorth(position));
        magNorth = VectorRules.Normalize(origin.GetMagNorth(position));
        east = VectorRules.Normalize(Vector3.Cross(trueNorth, gravity));
        if (earthFrame != null)
            earthFrame.Rotation = FrameMath.LookRotation(trueNorth, -gravity);
        if (magNorthLine != null)
            magNorthLine.Rotation = FrameMath.LookRotation(magNorth, -gravity);
        FlightData? fd = AircraftBase?.Fd;
        if (vv != null && fd != null)
            vv.Rotation = FrameMath.LookRotation(fd.Velocity, -gravity);
    }
}
