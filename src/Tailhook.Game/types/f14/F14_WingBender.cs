using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Bends the wing joints under load and shakes them with buffet while the model is on screen: the load is the
/// wings' bending force less the wing's inertial load at the load factor; taxi, airspeed and high-g buffet ride on
/// a noise signal. Sits beside the model's renderer, which tells it when any camera sees it.
/// </summary>
public sealed class F14_WingBender : AircraftComponent, IVisibilityReceiver
{
    public float clamp = 1.5f;
    public float bendAmount = 1f;
    public float noiseAmount = 1f;
    public float wingWeight = 2000f;
    public Wing[] wings = Array.Empty<Wing>();
    public Transform[] joints = Array.Empty<Transform>();
    public Vector3 rotAxis;
    public Curve _Noise = new();
    public Curve taxi_NoiseVsGS = new();
    public Curve highG_NoiseVsG = new();

    public bool visible;
    public float load, lastLoad, loadDelta, bendAngle;

    public void OnBecameVisible() => visible = true;

    public void OnBecameInvisible() => visible = false;

    /// <summary>The load bend, degrees: bend × (load + its change × noise × 3) × 0.000012, held to ±clamp.</summary>
    public float Bend(float loadN, float loadDeltaN) =>
        Math.Clamp(bendAmount * (loadN + loadDeltaN * noiseAmount * 3f) * 0.000012f, -clamp, clamp);

    protected override void PhysicsStep()
    {
        FlightData? fd = Aircraft?.Fd;
        if (!visible || fd == null)
            return;
        lastLoad = load;
        float sum = 0f;
        foreach (Wing wing in wings)
        {
            if (wing != null)
                sum += wing.bendForce;
        }
        load = sum + wingWeight * -10f * fd.G;
        loadDelta = load - lastLoad;
        float t = (float)Clock.RealTimeSinceStartup, slow = _Noise.Evaluate(0.5f * t);
        float buffet = slow * taxi_NoiseVsGS.Evaluate(0.2f * fd.WindVector.Length()) * 0.4f
            + slow * taxi_NoiseVsGS.Evaluate(fd.Ias) * 0.4f
            + slow * taxi_NoiseVsGS.Evaluate(fd.Gs) * 0.6f
            + _Noise.Evaluate(7f * t) * highG_NoiseVsG.Evaluate(fd.G - 1f);
        bendAngle = Bend(load, loadDelta) + buffet;
        Quaternion pose = FrameMath.Euler(rotAxis.X * bendAngle, rotAxis.Y * bendAngle, rotAxis.Z * bendAngle);
        foreach (Transform joint in joints)
        {
            if (joint != null)
                joint.LocalRotation = pose;
        }
    }
}
