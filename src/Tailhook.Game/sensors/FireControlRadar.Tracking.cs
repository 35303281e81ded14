using System.Numerics;
using Tailhook.Engine.Messaging;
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

    /// <summary>A hit of the beam on <paramref name="target"/>: refreshes its return, or makes one outside single-target track.</summary>
    public void UpdateBlip(Transform target)
    {
        Vector3 here = Transform.Position;
        if (cullDistance < Vector3.Distance(here, target.Position))
            return;
        Vector3 ownVelocity = Aircraft?.Fd?.Velocity ?? Vector3.Zero;
        for (int i = 0; i < Returns.Count; i++)
        {
            if (!ReferenceEquals(Returns[i].tf, target))
                continue;
            Returns[i].UpdateHit(Transform, target, ownVelocity);
            return;
        }
        if (Mode == RadarMode.STT)
            return;
        var seen = new RadarReturn { uid = MathUtil.RandomId(), ownShip = Aircraft };
        seen.UpdateHit(Transform, target, ownVelocity);
        Returns.Add(seen);
    }

    /// <summary>Follows <paramref name="target"/> alone.</summary>
    public void GoSTT(RadarReturn target)
    {
        Mode = RadarMode.STT;
        target.stt = true;
    }

    public void Clear()
    {
        Returns.Clear();
        LS_Index = -1;
    }

    protected override void PhysicsStep()
    {
        UpdateSTT();
        AgeReturns();
    }

    void AgeReturns()
    {
        for (int i = Returns.Count - 1; i >= 0; i--)
            if (Returns[i].time > erasureTime)
                Returns.RemoveAt(i);
    }

    void UpdateSTT()
    {
        if (Mode != RadarMode.STT)
            return;
        if (Returns.Count > 1)
            for (int i = Returns.Count - 1; i >= 0; i--)
                if (!Returns[i].stt)
                    Returns.RemoveAt(i);
        RadarReturn? target = Returns.Count > 0 && Returns[0].stt ? Returns[0] : null;
        if (target == null)
        {
            OutSTT(immediate: true);
            return;
        }
        lastSttAzimuthRange = new Vector2(0f, target.distance);
        Vector3 at = FloatingOrigin.Fo2W(target.time > SttCoastAfterS ? target.PredictPosition(Clock.Time) : target.posR);
        Vector3 line = at - Transform.Position;
        float length = line.Length();
        STT_Vector = length > 1e-5f ? line / length : Vector3.Zero;
        if (Aircraft?.ARM_CONTROLLER is { } arm)
            arm.sldata = target.SL_Data;
        if (!target.tf.IsAlive() || target.time > SttCoastAfterS)
            OutSTT(immediate: false);
        else
            sttLostTimer = 0f;
    }

    /// <summary>Asks the radar controller to leave single-target track: at once, or once the target has gone unseen for over 6 s.</summary>
    public void OutSTT(bool immediate)
    {
        if (immediate)
        {
            MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
            sttLostTimer = 0f;
        }
        sttLostTimer += Clock.FixedDeltaTime;
        if (sttLostTimer > SttGiveUpAfterS)
        {
            MessageBus.Send(GameCommandNames.cmd_FCR_outSTT);
            sttLostTimer = 0f;
        }
    }
}
