using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Opens and closes a jet's visible nozzle from its engine: wide at idle, closed at full dry power, open again
/// with the afterburner. The angle is set outright each frame from the rest rotation; it stops off screen.
/// </summary>
public sealed class NozzleController : AircraftComponent, IVisibilityReceiver
{
    public enum NozzleAxis
    {
        tx = 0,
        ty = 1,
        tz = 2,
        rx = 3,
        ry = 4,
        rz = 5,
    }

    /// <summary>Petals turned alike from this part's rest rotation; empty turns this one.</summary>
    public Transform[] objTF = Array.Empty<Transform>();
    /// <summary>Only the turns move the nozzle.</summary>
    public NozzleAxis axis = NozzleAxis.tx;
    /// <summary>Carried with the tuning; the nozzle does not ease.</summary>
    public float m_Smoothing = 5f;
    /// <summary>Degrees of turn per unit of opening.</summary>
    public float amount;
    public Quaternion originalLocalRotation;
    public Vector3 originalLocalPosition;
    public JetEngine? engine;

    LogOnce _noEngine;

    protected override void Start()
    {
        originalLocalPosition = Transform.LocalPosition;
        originalLocalRotation = Transform.LocalRotation;
        engine = GetComponent<JetEngine>();
    }

    protected override void FrameStep()
    {
        JetEngine? jet = engine;
        if (jet == null || jet.maxRpm == 0f)
        {
            // An opening from rpm / 0 would throw the petals to infinity.
            _noEngine.Error(this, "a nozzle needs a jet engine with a full speed on its own object");
            return;
        }
        ApplyDeflection(amount * Opening(jet.rpm, jet.maxRpm, jet.ab));
    }

    /// <summary>The afterburner's level plus the share of full speed the engine is below it.</summary>
    public static float Opening(float rpm, float maxRpm, float ab) => ab + (1f - rpm / maxRpm);

    /// <summary>Sets the turn of <paramref name="value"/> degrees from the rest rotation.</summary>
    public void ApplyDeflection(float value)
    {
        int code = (int)axis;
        if (!LocalAxes.IsTurn(code))
            return;
        Quaternion target = LocalAxes.Turned(originalLocalRotation, code, value);
        if (objTF.Length == 0)
            Transform.LocalRotation = target;
        else
            foreach (Transform part in objTF)
                if (part != null)
                    part.LocalRotation = target;
    }

    public void OnBecameVisible() => Enabled = true;

    public void OnBecameInvisible() => Enabled = false;
}
