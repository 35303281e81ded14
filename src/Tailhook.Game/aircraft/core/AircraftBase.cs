using FS.Aircrafts.Script.Base;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Base of the aircraft and of the weapons: the flight state, rigid body, centre of gravity, fuel and weights, and
/// the gravity force, mass synchronisation and camera-target placement their physics steps share.
/// </summary>
public class AircraftBase : GameUnit
{
    const float StandardGravity = 9.81f;

    Rigidbody? _rb;
    public Vector3 Cg { get; set; }
    FlightData? _fd;
    int _missedRb;
    int _missedFd;
    bool _reportedBadMass;

    /// <summary>Fuel in the internal tanks, kg.</summary>
    public float IntFuel { get; set; }
    /// <summary>Fuel in the drop tanks, kg, copied from the payload manager each physics step.</summary>
    public float ExtFuel { get; set; }
    public float Fuel { get; set; }
    public float EmptyWeight { get; set; }
    /// <summary>Current total mass, kg, given to the rigid body each physics step.</summary>
    public float InstantWeight { get; set; }

    KeptEuler _attitude;

    /// <summary><see cref="FrameMath.ToEuler"/> of <paramref name="rotation"/>, worked out once for the step's readers of one attitude.</summary>
    public Vector3 EulerOf(Quaternion rotation) => _attitude.Of(rotation);

    public Rigidbody? Rb => PartLookup.Find(this, ref _rb, ref _missedRb, false, ":No RigidBody!");

    public FlightData? Fd => PartLookup.Find(this, ref _fd, ref _missedFd, false, ":NO flightData");

    /// <summary>Adds the weight along the flight state's gravity direction.</summary>
    public void AddGravity()
    {
        Rigidbody? rb = Rb;
        FlightData? fd = Fd;
        if (rb == null || fd == null)
            return;
        rb.AddForce(fd.Gravity * (rb.Mass * StandardGravity), ForceMode.Force);
    }

    public void SyncRigidBodyMass()
    {
        Rigidbody? rb = Rb;
        if (rb == null)
            return;
        // A body without mass cannot be integrated: keep the last good mass and say which aircraft lacks its weights.
        if (!(InstantWeight > 0f))
        {
            if (!_reportedBadMass)
                EngineLog.Error(Object + ": total weight " + InstantWeight + " kg is not positive; the rigid body keeps its mass");
            _reportedBadMass = true;
            return;
        }
        _reportedBadMass = false;
        rb.Mass = InstantWeight;
    }

    /// <summary>Places the camera target one fixed step ahead of its parent, so cameras lead the motion.</summary>
    public void SetCameraTargetPos()
    {
        FlightData? fd = Fd;
        if (cameraTarget?.Parent == null || fd == null)
            return;
        cameraTarget.Position = cameraTarget.Parent.Position + fd.Velocity * Clock.FixedDeltaTime;
    }
}
