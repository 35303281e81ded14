using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Shows the own aircraft's bank and pitch and where the current hostile target of the visual detection lies off
/// the nose: how far (up to 55 units at 90° and beyond) and in which direction around it.
/// </summary>
public sealed class DGIndicator : Component
{
    const float RadToDeg = 57.29578f;
    const float FullOffNoseUnits = 55f;

    public Transform? aircraftRoll;
    public Transform? aircraftPitch;
    public Image? aircraftPitchRing;
    public Transform? hostileRoll;
    public Transform? hostilePitch;
    public Aircraft? aircraft;

    protected override void Start() => aircraft = LocalPlayer.Instance?.PlayerAircraft;

    protected override void FrameStep()
    {
        // A player spawned after the start is picked up as soon as it exists.
        if (!aircraft.IsAlive())
            aircraft = LocalPlayer.Instance?.PlayerAircraft;
        VisualDector? detector = VisualDector.Instance;
        Transform? target = detector?.GetCurrent();
        FlightData? fd = aircraft.IsAlive() ? aircraft!.Fd : null;
        if (target == null || fd == null || detector!.hostileTf == null)
            return;
        if (aircraftRoll != null)
            aircraftRoll.LocalEulerAngles = new Vector3(0f, 0f, -fd.Phi * RadToDeg);
        if (aircraftPitchRing != null)
        {
            aircraftPitchRing.FillAmount = MathUtil.RemapClamped(fd.Theta, -90f, 90f, 1f, 0f);
            if (aircraftPitch != null)
                aircraftPitch.LocalEulerAngles = new Vector3(0f, 0f, aircraftPitchRing.FillAmount * 180f);
        }
        Transform own = aircraft!.Transform;
        Aim(target.Position - own.Position, own.Forward, own.Up, own.Right, out float offNose, out float around);
        if (hostilePitch != null)
            hostilePitch.LocalPosition = new Vector3(0f, MathUtil.RemapClamped(offNose, 0f, 90f, 0f, FullOffNoseUnits), 0f);
        if (hostileRoll != null)
            hostileRoll.LocalEulerAngles = new Vector3(0f, 0f, around);
    }

    /// <summary>The target's angle off the nose, and its signed direction around the nose from the up axis (positive to the left).</summary>
    public static void Aim(Vector3 toTarget, Vector3 forward, Vector3 up, Vector3 right, out float offNoseDeg, out float aroundDeg)
    {
        Vector3 n = Normalised(toTarget);
        offNoseDeg = Angle(forward, n);
        float f2 = forward.LengthSquared();
        Vector3 p = Normalised(f2 > 0f ? toTarget - forward * (Vector3.Dot(toTarget, forward) / f2) : toTarget);
        aroundDeg = Angle(p, up) * (Vector3.Dot(p, right) < 0f ? 1f : -1f);
    }

    static float Angle(Vector3 a, Vector3 b)
    {
        float q = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return q < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / q, -1f, 1f)) * RadToDeg;
    }

    static Vector3 Normalised(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
