using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;

namespace Tailhook.Game;

/// <summary>
/// Flexes a wing model in flight: the lift of the wing's panels, less the weight of the wing and its stores under
/// the current load factor, turns a chain of model joints by a small angle, with a one-step overshoot when the
/// lift jumps. It moves only the model.
/// </summary>
public sealed class WingBender : AircraftComponent
{
    const float AngleGain = 1.2e-5f;
    const float WeightToForce = 10f;
    const float OvershootGain = 5f;

    /// <summary>Largest joint angle about each axis, degrees.</summary>
    public float clamp = 1.5f;
    public float bendAmount = 1f;
    public float noiseAmount = 1f;
    public float wingAndLoadWeight = 1000f;
    /// <summary>Indices of the payload manager's store points whose pylons hang on this wing.</summary>
    public int[] payLoadIdx = System.Array.Empty<int>();
    public List<Wing> wings = new();
    public QW_FS.Dynamics.Wing? qwWing;
    /// <summary>The joints of the wing model, from the root outward.</summary>
    public List<Transform> joints = new();
    /// <summary>How many joints from the root also carry the weight term.</summary>
    public int bendDownCount = 2;
    public Vector3 rotAxis;
    public float bendForceSum;
    public float loadForce;
    public float previousBendForceSum;
    public float bendForceChange;
    public float bendAngle;
    public float loadBendAngle;

    LogOnce _clampLog;

    protected override void PhysicsStep()
    {
        previousBendForceSum = bendForceSum;
        bendForceSum = 0f;
        for (int i = 0; i < wings.Count; i++)
        {
            if (wings[i].IsAlive())
                bendForceSum += wings[i].bendForce;
        }
        if (qwWing.IsAlive())
            bendForceSum = qwWing!.normalForce;

        Aircraft? aircraft = Aircraft;
        float g = aircraft?.Fd?.G ?? 1f;
        loadForce = (StoresOnWingKg(aircraft) + wingAndLoadWeight) * WeightToForce * g;
        bendForceChange = bendForceSum - previousBendForceSum;
        bendAngle = bendAmount * (bendForceSum + bendForceChange * noiseAmount * OvershootGain) * AngleGain;
        loadBendAngle = loadForce * bendAmount * AngleGain;

        for (int j = 0; j < joints.Count; j++)
        {
            Transform joint = joints[j];
            if (!joint.IsAlive())
                continue;
            float c = j < bendDownCount ? bendAngle - loadBendAngle : bendAngle;
            joint.LocalEulerAngles = new Vector3(Limit(rotAxis.X * c), Limit(rotAxis.Y * c), Limit(rotAxis.Z * c));
        }
    }

    float StoresOnWingKg(Aircraft? aircraft)
    {
        if (aircraft?.PAYLOAD_MANAGER is not { } payload)
            return 0f;
        float kg = 0f;
        foreach (int k in payLoadIdx)
            if ((uint)k < (uint)payload.storePoint.Length && payload.storePoint[k]?.pylon is { } pylon && pylon.IsAlive())
                kg += pylon.Weight;
        return kg;
    }

    // A negative clamp from tuning data counts by its size.
    float Limit(float angleDeg) => LawLimits.ClampSymmetric(angleDeg, clamp, ref _clampLog, this, nameof(clamp));
}
