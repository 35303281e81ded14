using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public sealed partial class FireControlRadar
{
    /// <summary>A single target not hit for longer than this is flown on its last velocity, s.</summary>
    public const float SttCoastAfterS = 0.04f;
    /// <summary>A single target unseen for longer than this ends the track, s.</summary>
    public const float SttGiveUpAfterS = 6f;
    /// <summary>Ground this much nearer than the target along the boresight hides it, m.</summary>
    public const float MaskingMarginM = 100f;

    // The ground the boresight last met, named in the log only when it changes.
    Collider? _loggedGround;

    /// <summary>A hit of the beam on <paramref name="target"/>: refreshes its return, or makes one outside single-target track.</summary>
    public void UpdateBlip(Transform target)
    {
        // The beam's apex lies inside the own airframe's echo.
        if (ReferenceEquals(target.Root, Transform.Root))
            return;
        Vector3 here = Transform.Position;
        float d = Vector3.Distance(here, target.Position);
        if (cullDistance < d)
            return;
        Vector3 boresight = Boresight;
        if (PhysicsQuery.Raycast(here, boresight, out RaycastHit ground, cullDistance, RayCastLayers, OwnBody))
        {
            if (ground.Distance < d - MaskingMarginM)
                return;
            if (!ReferenceEquals(ground.Collider, _loggedGround))
            {
                _loggedGround = ground.Collider;
                DebugUtil.LogTimed(ground.Collider?.Name);
            }
        }
        RCS? echo = target.Object.GetComponent<RCS>();
        if (!signalHandle(echo))
            return;
        echo!.OnContact(radarBeamTF?.Object.InstanceId ?? 0, beamID, boresight * d);
        for (int i = 0; i < Returns.Count; i++)
        {
            if (!ReferenceEquals(Returns[i].tf, target))
                continue;
            Returns[i].UpdateHit(Transform, target, ownShipVelocity, trackFileUpdate: true);
            return;
        }
        if (Mode == RadarMode.STT)
            return;
        var seen = new RadarReturn(Aircraft, FreshUid(), Vector3.Zero, echo.IffCode);
        seen.UpdateHit(Transform, target, ownShipVelocity, trackFileUpdate: true);
        seen.trackFileMode = defaultTrackFileMode;
        Add(seen);
    }

    /// <summary>Follows <paramref name="target"/> alone as the launch-and-steer file.</summary>
    public void GoSTT(RadarReturn target)
    {
        Mode = RadarMode.STT;
        target.stt = true;
        target.trackFileMode = TrackFileMode.LS;
    }

    // Every return present at the start is visited once, removals included.
    void AgeReturns()
    {
        for (int i = 0; i < Returns.Count;)
        {
            RadarReturn seen = Returns[i];
            seen.UpdateAzimuth();
            if (seen.time > erasureTime)
                Remove(i);
            else
                i++;
        }
    }

    void UpdateSTT()
    {
        if (Mode != RadarMode.STT)
            return;
        if (Returns.Count == 0)
        {
            OutSTT(immediate: true);
            return;
        }
        if (Returns.Count > 1)
            for (int i = Returns.Count - 1; i >= 0; i--)
                if (!Returns[i].stt)
                    Remove(i);
        RadarReturn? target = SingleTarget;
        if (target == null)
        {
            OutSTT(immediate: true);
            return;
        }
        if (radarBeamTF != null)
            Aircraft?.ARM_CONTROLLER?.SetSlaveVector(radarBeamTF.Forward);
        lastSttAzimuthRange = new Vector2(target.azimuth, target.distance);
        bool coasting = target.time > SttCoastAfterS;
        Vector3 at = FloatingOrigin.Fo2W(coasting ? target.PredictPosition(Clock.FixedTime) : target.posR);
        Vector3 line = at - Transform.Position;
        float length = line.Length();
        STT_Vector = length > 1e-5f ? line / length : Vector3.Zero;
        if (radarBeam != null)
            radarBeam.sttVector = STT_Vector;
        if (Aircraft?.ARM_CONTROLLER is { } arm)
            arm.sldata = target.SL_Data;
        if (!target.tf.IsAlive() || coasting)
            OutSTT(immediate: false);
        else
            sttLostTimer = 0f;
    }

    /// <summary>Asks the controller to leave single-target track: at once, or once the target has gone unseen for over 6 s.</summary>
    public void OutSTT(bool immediate)
    {
        float t = sttLostTimer;
        if (immediate)
        {
            MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
            t = 0f;
        }
        sttLostTimer = t + Clock.FixedDeltaTime;
        if (sttLostTimer <= SttGiveUpAfterS)
            return;
        monitor?.setTDC(lastSttAzimuthRange.X, lastSttAzimuthRange.Y);
        MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
        sttLostTimer = 0f;
    }
}
