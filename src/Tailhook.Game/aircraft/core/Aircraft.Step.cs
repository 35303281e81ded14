using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public partial class Aircraft
{
    bool _reportedNoHsd;

    protected override void PhysicsStep()
    {
        FlightData? fd = Fd;
        Rigidbody? rb = Rb;
        if (fd == null || rb == null)
            return;

        if (IsDynamic)
        {
            fd.Frame += 1f;
            fd.Time = fd.Frame * Clock.FixedDeltaTime;
            fd.Velocity = rb.Velocity;
            if (rb.IsKinematic)
                rb.IsKinematic = false;
            if (fd.Time > fd.dalayTime)
                AddGravity();
        }
        else if (!rb.IsKinematic)
        {
            rb.IsKinematic = true;
        }

        // Airspeed and vertical speed read the altitude, wind and gravity of the previous step; the angles read
        // the gravity of this one.
        fd.Update_AngularVelocity();
        fd.Update_AirSpeed();
        fd.Update_G(true, true);
        fd.Update_Angles();
        fd.Update_CollideTime();
        fd.Update_Altitude();
        fd.UpdateAtmosphere();

        Update_Payload();
        SyncRigidBodyMass();
        Update_WheelState();
        SetCameraTargetPos();
        if (IsUser)
            AnnounceGroundChanges();
        TurnSituationDisplay(fd);
    }

    protected override void FrameStep()
    {
        FlightData? fd = Fd;
        if (fd == null)
            return;
        if (IsUser && IsDynamic && !GROUNDED)
            fd.FlightTime += Clock.DeltaTime;
        if (NP != null)
        {
            NP.course = fd.Psi;
            NP.elev = fd.BaroAltitude;
        }
        if (IsUser && IsDynamic != lastIsDynamic)
            MessageBus.Send(GameEventNames.ON_PLAYBACK);
        lastIsDynamic = IsDynamic;
    }

    /// <summary>Stores and fuel into the total weight. Drop-tank fuel counts through the stores' weight.</summary>
    public void Update_Payload()
    {
        PayloadManager? payload = PAYLOAD_MANAGER;
        if (payload != null)
        {
            ExtFuel = payload.ExtFuel;
            PAYLOAD = payload.PayloadWeight;
        }
        Fuel = IntFuel + ExtFuel;
        InstantWeight = PAYLOAD + IntFuel + EmptyWeight;
    }

    public void Update_WheelState()
    {
        if (leftMain != null)
        {
            MAIN_GROUNDED = leftMain.IsGrounded || (rightMain != null && rightMain.IsGrounded);
            NOSE_GROUNDED = nose != null && nose.IsGrounded;
        }
        GROUNDED = NOSE_GROUNDED || MAIN_GROUNDED;
    }

    // 0 when contact begins, 1 when it ends.
    void AnnounceGroundChanges()
    {
        if (GROUNDED != lastGrounded)
            MessageBus.Send(GameEventNames.ON_GROUND, BoxedInt.Of(GROUNDED ? 0 : 1));
        lastGrounded = GROUNDED;
        if (NOSE_GROUNDED != lastNoseGrounded)
            MessageBus.Send(GameEventNames.ON_NOSE_GROUND, BoxedInt.Of(NOSE_GROUNDED ? 0 : 1));
        lastNoseGrounded = NOSE_GROUNDED;
    }

    // The situation display and the radar's heading element turn with the aircraft's heading on the local horizon.
    void TurnSituationDisplay(FlightData fd)
    {
        if (HSD_TRANSFORM == null)
        {
            if (!_reportedNoHsd)
                EngineLog.Error(Object + ": HSD_TRANSFORM is not set; the situation display does not turn");
            _reportedNoHsd = true;
            return;
        }
        // The flight data sits on this object and has put this step's forward axis on the horizon.
        Quaternion rotation = FrameMath.LookRotation(fd.forwardOnHorizon, -fd.Gravity);
        HSD_TRANSFORM.Rotation = rotation;
        FireControlRadar? radar = FCR;
        if (radar?.gradienter != null)
            radar.gradienter.Rotation = rotation;
    }
}
